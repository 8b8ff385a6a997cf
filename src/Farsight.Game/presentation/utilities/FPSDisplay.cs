using System.Globalization;
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A corner read-out of the smoothed frame time and rate.</summary>
public sealed class FPSDisplay : Behaviour
{
    public float deltaTime;

    protected override void OnUpdate() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    string shown;
    float shownMs = float.NaN, shownFps = float.NaN;

    protected override void OnInterface(ImmediateGui gui)
    {
        int h = (int)gui.ScreenSize.Y;
        gui.Label(Vector2.Zero, Text, h / 50, Color.White);
    }

    /// <summary>"16.7 ms (60 fps)"; rebuilt only when one of the two shown numbers changes.</summary>
    public string Text
    {
        get
        {
            float ms = MathF.Round(deltaTime * 10000f) / 10f, fps = MathF.Round(1f / deltaTime);
            if (shown is null || ms != shownMs || fps != shownFps)
            {
                shownMs = ms;
                shownFps = fps;
                shown = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
            }
            return shown;
        }
    }
}
