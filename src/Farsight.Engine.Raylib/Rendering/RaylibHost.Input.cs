using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    static readonly KeyboardKey[] keyMap = BuildKeyMap();

    /// <summary>
    /// Mouse and keyboard into the engine's input state.
    /// TODO: hand this to RaylibInput.Poll(input) (touch and typed text included) once the input backend is in.
    /// </summary>
    static void PollInput(InputState input)
    {
        input.BeginFrame();
        for (int k = 1; k < keyMap.Length; k++)
            if (keyMap[k] != KeyboardKey.Null) input.SetKey((Key)k, IsKeyDown(keyMap[k]));
        input.SetButton(PointerButton.Left, IsMouseButtonDown(MouseButton.Left));
        input.SetButton(PointerButton.Right, IsMouseButtonDown(MouseButton.Right));
        input.SetButton(PointerButton.Middle, IsMouseButtonDown(MouseButton.Middle));
        input.PointerPosition = GetMousePosition();
        input.PointerDelta = GetMouseDelta();
        input.Wheel = GetMouseWheelMove();
        input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        input.HasFocus = IsWindowFocused();
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var m = new KeyboardKey[(int)Key.Count];
        m[(int)Key.Escape] = KeyboardKey.Escape; m[(int)Key.Enter] = KeyboardKey.Enter; m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Tab] = KeyboardKey.Tab; m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.Up] = KeyboardKey.Up; m[(int)Key.Down] = KeyboardKey.Down; m[(int)Key.Left] = KeyboardKey.Left; m[(int)Key.Right] = KeyboardKey.Right;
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
