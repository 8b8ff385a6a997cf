/*
 * Builds a lookup table from engine keys to raylib key codes, once, when the class is first used.
 * The input poll walks it by index each frame and asks raylib for the state of each mapped key.
 */
using Raylib_cs;

namespace Farsight.Engine.Raylib;

/// <summary>Raylib's key code for each of the engine's keys (Null where there is none).</summary>
internal static class RaylibKeyMap
{
    public static readonly KeyboardKey[] Codes = Build();

    static KeyboardKey[] Build()
    {
        // Entries not assigned below keep the value zero, which is KeyboardKey.Null, and the poll
        // skips them.
        var m = new KeyboardKey[(int)Key.Count];
        m[(int)Key.Escape] = KeyboardKey.Escape; m[(int)Key.Enter] = KeyboardKey.Enter; m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Tab] = KeyboardKey.Tab; m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.Up] = KeyboardKey.Up; m[(int)Key.Down] = KeyboardKey.Down; m[(int)Key.Left] = KeyboardKey.Left; m[(int)Key.Right] = KeyboardKey.Right;
        // The three loops need letters, digits and function keys to be consecutive in both enums.
        // For example, offset 2 from A must be C on each side.
        for (int i = 0; i < 26; i++) m[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) m[(int)Key.Num0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) m[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        m[(int)Key.LeftShift] = KeyboardKey.LeftShift; m[(int)Key.RightShift] = KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = KeyboardKey.LeftControl; m[(int)Key.RightControl] = KeyboardKey.RightControl;
        m[(int)Key.LeftAlt] = KeyboardKey.LeftAlt; m[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        m[(int)Key.Minus] = KeyboardKey.Minus; m[(int)Key.Equal] = KeyboardKey.Equal;
        return m;
    }
}
