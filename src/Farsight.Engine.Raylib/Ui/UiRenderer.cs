using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

/// <summary>
/// Draws the scene's interface after the 3D frame: every live canvas by sort order, each object's
/// image and text inside its rectangle, with the opacity of the canvas groups above it, texts sized
/// by the canvas scale. Uses a system TrueType font (regular and bold) when fontconfig finds one,
/// otherwise the library's built-in font. Allocates nothing per frame.
/// </summary>
public sealed partial class UiRenderer
{
    UiFont regular, bold;
    readonly UiTextDrawer text = new();
    bool loaded;
    int shapeCalls;
    Vector2 window;

    public int DrawCalls => shapeCalls + text.DrawCalls;

    /// <summary>Loads the fonts; call once the window is open.</summary>
    public void Load()
    {
        if (loaded) return;
        regular = UiFont.LoadSystem("DejaVu Sans") ?? UiFont.LoadSystem("Liberation Sans") ?? UiFont.LoadSystem("sans") ?? UiFont.BuiltIn();
        bold = UiFont.LoadSystem("DejaVu Sans:bold") ?? UiFont.LoadSystem("Liberation Sans:bold") ?? UiFont.LoadSystem("sans:bold");
        LoadShapeShader();
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded) return;
        regular?.Unload();
        bold?.Unload();
        regular = bold = null;
        UnloadShapeShader();
        loaded = false;
    }

    /// <summary>Whether a TrueType font was found (false: the built-in pixel font is used).</summary>
    public bool HasSystemFont => regular is { IsBuiltIn: false };

    public void Draw(Scene scene)
    {
        if (!loaded) Load();
        shapeCalls = 0;
        text.DrawCalls = 0;
        var canvases = UiSystem.For(scene).CanvasesInDrawOrder();
        window = new Vector2(GetScreenWidth(), GetScreenHeight());
        FindFirstShown(canvases, window);
        visited = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsLive) Walk(c.Transform, c.RootFrame, 1f, isRoot: true);
        }
        TextureShading();
    }

    /// <summary>Draws the immediate-mode labels of this frame's interface pass, in screen pixels.</summary>
    public void DrawLabels(Scene scene)
    {
        if (!loaded) Load();
        var labels = scene.Gui.Labels;
        var screen = scene.Gui.ScreenSize;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            var rect = new ScreenRect(l.Position.X, l.Position.Y, MathF.Max(0, screen.X - l.Position.X), MathF.Max(l.Size, screen.Y - l.Position.Y));
            text.Draw(regular, l.Text, rect, l.Size, TextAlignment.UpperLeft, false, false, 1.15f, ToRl(l.Color, 1f),
                TextEffect.Shadow, new RlColor(0, 0, 0, 150), false);
        }
    }

    void Walk(Transform t, in UiFrame parentFrame, float alpha, bool isRoot)
    {
        if (!UiFrame.Enter(t, parentFrame, isRoot, ref alpha, out var frame, out var rect)) return;
        int index = visited++;
        var obj = t.Object;
        if (rect is not null && index >= firstShown)
        {
            float unit = MathF.Min(MathF.Abs(frame.UnitPixels.X), MathF.Abs(frame.UnitPixels.Y));
            if (obj.GetComponent<UIImage>() is { enabled: true } image) DrawImage(image, frame.Rect, alpha, unit);
            if (obj.GetComponent<UIText>() is { enabled: true } label) DrawText(label, frame.Rect, alpha, MathF.Abs(frame.UnitPixels.Y));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], frame, alpha, false);
    }

    void DrawText(UIText label, ScreenRect rect, float alpha, float unit)
    {
        var chars = label.Characters;
        if (chars.IsEmpty || ToRl(label.color, alpha).A == 0) return;
        TextureShading();
        var face = label.bold && bold is not null ? bold : regular;
        bool fakeBold = label.bold && bold is null;
        var effectColor = ToRl(label.effectColor, alpha * label.color.A);
        text.Draw(face, chars, rect, label.fontSize * unit, label.alignment, label.wrap, label.shrinkToFit, label.lineSpacing,
            ToRl(label.color, alpha), label.effect, effectColor, fakeBold);
    }

    static RlColor ToRl(Engine.Color c, float alpha) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    static Engine.Color Shade(Engine.Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    static Engine.Color Lighten(Engine.Color c, float k) => new(c.R + (1 - c.R) * k, c.G + (1 - c.G) * k, c.B + (1 - c.B) * k, c.A);

    static Rectangle Rl(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
