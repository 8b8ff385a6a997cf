/*
 * Gives interface tests a complete scene and lets them act as the player. Rect and Button place
 * things on the canvas, and the pointer helpers all go through Frame, so each of them costs one
 * tick and Click costs two. With the default size, the tests use canvas units and screen pixels as
 * the same numbers.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.UI;

/// <summary>A scene with one canvas and a hand-driven pointer; each frame starts the input frame the way the backend does.</summary>
public sealed class UiWorld
{
    public readonly Scene Scene;
    public readonly Canvas Canvas;
    public InputState Input => Scene.Services.Input;
    public UiSystem Ui => UiSystem.For(Scene);

    public UiWorld(float width = 1920, float height = 1080)
    {
        // Exceptions thrown in scene code should reach the test and fail it, not just end up in
        // the log.
        Scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        Scene.Services.Input.ScreenSize = new Vector2(width, height);
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    /// <summary>A rect pinned by its top-left corner, in canvas units.</summary>
    public UIRect Rect(string name, float x, float y, float w, float h, Transform parent = null)
    {
        var rect = Scene.CreateObject(name, parent ?? Canvas.Transform).AddComponent<UIRect>();
        rect.Pin(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return rect;
    }

    public UIButton Button(string name, float x, float y, float w, float h, Transform parent = null)
        => Rect(name, x, y, w, h, parent).Object.AddComponent<UIButton>();

    public void Frame(Action<InputState> write = null, float delta = 1f / 60f)
    {
        // The order matters: input written before BeginFrame would belong to the previous frame,
        // and input written after Tick would be missed by this one.
        Input.BeginFrame();
        write?.Invoke(Input);
        Scene.Tick(delta);
    }

    public void Frames(int count, float delta = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(null, delta);
    }

    /// <summary>
    /// Position and button go into the same frame, so the press lands at (x, y) and not where the
    /// pointer was before.
    /// </summary>
    public void MouseDown(float x, float y) => Frame(i => { i.MovePointer(new Vector2(x, y)); i.SetButton(PointerButton.Left, true); });
    public void MouseMove(float x, float y) => Frame(i => i.MovePointer(new Vector2(x, y)));
    public void MouseUp(float x, float y) => Frame(i => { i.MovePointer(new Vector2(x, y)); i.SetButton(PointerButton.Left, false); });

    public void Click(float x, float y) { MouseDown(x, y); MouseUp(x, y); }
}
