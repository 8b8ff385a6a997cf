using System.Numerics;
using System.Text;
using static Raylib_cs.Raylib;
using Raylib_cs;

namespace Farsight.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse and touch screen into the engine's <see cref="InputState"/>,
/// once a frame before the scene ticks. Fingers get their phase from what was seen the frame before.
/// </summary>
public static class RaylibInput
{
    const int MaxTouches = 10;
    static readonly StringBuilder typed = new();
    static readonly int[] lastIds = new int[MaxTouches];
    static readonly Vector2[] lastPositions = new Vector2[MaxTouches];
    static readonly int[] ids = new int[MaxTouches];
    static readonly Vector2[] positions = new Vector2[MaxTouches];
    static int lastCount;
    static bool firstPoll = true;

    public static void Poll(InputState state)
    {
        state.BeginFrame();
        var map = RaylibKeyMap.Codes;
        for (int k = 1; k < map.Length; k++)
            if (map[k] != KeyboardKey.Null) state.SetKey((Key)k, IsKeyDown(map[k]));
        state.SetButton(PointerButton.Left, IsMouseButtonDown(MouseButton.Left));
        state.SetButton(PointerButton.Right, IsMouseButtonDown(MouseButton.Right));
        state.SetButton(PointerButton.Middle, IsMouseButtonDown(MouseButton.Middle));
        state.PointerPosition = GetMousePosition();
        // the first delta after start jumps by the whole cursor position
        state.PointerDelta = firstPoll ? Vector2.Zero : GetMouseDelta();
        firstPoll = false;
        state.Wheel = GetMouseWheelMove();
        state.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        state.HasFocus = IsWindowFocused();
        ReadTyped(state);
        ReadTouches(state);
    }

    static void ReadTyped(InputState state)
    {
        typed.Clear();
        for (int ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
            if (ch < 0x10000) typed.Append((char)ch);
        if (typed.Length > 0) state.TypedText = typed.ToString();
    }

    static void ReadTouches(InputState state)
    {
        int count = Math.Min(GetTouchPointCount(), MaxTouches);
        var mouse = state.PointerPosition;
        // on the desktop the library mirrors the mouse as touch 0: that is the mouse, not a finger
        if (count == 1 && Vector2.DistanceSquared(GetTouchPosition(0), mouse) < 1f) count = 0;
        for (int i = 0; i < count; i++) { ids[i] = GetTouchPointId(i); positions[i] = GetTouchPosition(i); }
        for (int i = 0; i < count; i++)
        {
            int previous = IndexOf(lastIds, lastCount, ids[i]);
            var phase = previous < 0 ? TouchPhase.Began
                : Vector2.DistanceSquared(lastPositions[previous], positions[i]) > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary;
            state.SetTouch(ids[i], positions[i], phase);
        }
        for (int i = 0; i < lastCount; i++)
            if (IndexOf(ids, count, lastIds[i]) < 0) state.SetTouch(lastIds[i], lastPositions[i], TouchPhase.Ended);
        Array.Copy(ids, lastIds, count);
        Array.Copy(positions, lastPositions, count);
        lastCount = count;
    }

    static int IndexOf(int[] array, int count, int id)
    {
        for (int i = 0; i < count; i++) if (array[i] == id) return i;
        return -1;
    }
}
