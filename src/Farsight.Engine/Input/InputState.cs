using System.Numerics;

namespace Farsight.Engine;

/// <summary>One finger on a touch screen, in screen pixels.</summary>
public struct TouchPoint
{
    public int Id;
    public Vector2 Position;
    public Vector2 Delta;
    public TouchPhase Phase;
}

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>
/// This frame's pointer, keyboard and touch state. The backend (or a test, or the autoplay bot) writes
/// it before <see cref="Scene.Tick"/>; game code only reads it. "Pressed" and "released" hold for one frame.
/// </summary>
public sealed class InputState
{
    readonly bool[] keysDown = new bool[(int)Key.Count];
    readonly bool[] keysPrev = new bool[(int)Key.Count];
    readonly bool[] buttonsDown = new bool[3];
    readonly bool[] buttonsPrev = new bool[3];
    readonly List<TouchPoint> touches = new();

    public Vector2 PointerPosition { get; set; }
    public Vector2 PointerDelta { get; set; }
    public float Wheel { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);
    /// <summary>True while the window has focus; losing it pauses the game.</summary>
    public bool HasFocus { get; set; } = true;
    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; set; } = "";

    public bool IsKeyDown(Key k) => keysDown[(int)k];
    public bool IsKeyPressed(Key k) => keysDown[(int)k] && !keysPrev[(int)k];
    public bool IsKeyReleased(Key k) => !keysDown[(int)k] && keysPrev[(int)k];
    public bool AnyKeyPressed()
    {
        for (int i = 1; i < keysDown.Length; i++) if (keysDown[i] && !keysPrev[i]) return true;
        return false;
    }

    public bool IsButtonDown(PointerButton b) => buttonsDown[(int)b];
    public bool IsButtonPressed(PointerButton b) => buttonsDown[(int)b] && !buttonsPrev[(int)b];
    public bool IsButtonReleased(PointerButton b) => !buttonsDown[(int)b] && buttonsPrev[(int)b];

    public int TouchCount => touches.Count;
    public TouchPoint GetTouch(int index) => touches[index];

    /// <summary>Starts a new input frame: this frame's state becomes the previous one.</summary>
    public void BeginFrame()
    {
        Array.Copy(keysDown, keysPrev, keysDown.Length);
        Array.Copy(buttonsDown, buttonsPrev, buttonsDown.Length);
        PointerDelta = Vector2.Zero;
        Wheel = 0;
        TypedText = "";
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Phase == TouchPhase.Ended) touches.RemoveAt(i);
            else { var t = touches[i]; t.Phase = TouchPhase.Stationary; t.Delta = Vector2.Zero; touches[i] = t; }
        }
    }

    public void SetKey(Key k, bool down) => keysDown[(int)k] = down;
    public void SetButton(PointerButton b, bool down) => buttonsDown[(int)b] = down;
    public void MovePointer(Vector2 to) { PointerDelta += to - PointerPosition; PointerPosition = to; }

    public void SetTouch(int id, Vector2 position, TouchPhase phase)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Id == id)
            {
                var t = touches[i]; t.Delta += position - t.Position; t.Position = position; t.Phase = phase; touches[i] = t;
                return;
            }
        touches.Add(new TouchPoint { Id = id, Position = position, Phase = phase });
    }

    public void ReleaseAll()
    {
        Array.Clear(keysDown); Array.Clear(buttonsDown);
        for (int i = 0; i < touches.Count; i++) { var t = touches[i]; t.Phase = TouchPhase.Ended; touches[i] = t; }
    }
}
