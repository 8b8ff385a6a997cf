using System.Numerics;

namespace Farsight.Engine.Raylib;

public sealed partial class UiRenderer
{
    // objects are numbered in drawing order; those before the last fully opaque full-screen image are hidden by it
    int visited, firstShown;

    /// <summary>
    /// Numbers the objects the drawing walk will visit and remembers the last one whose image hides the whole
    /// screen: a plain rectangle at full opacity across the window. Nothing drawn before it can be seen.
    /// </summary>
    void FindFirstShown(IReadOnlyList<Canvas> canvases, Vector2 screen)
    {
        visited = 0;
        firstShown = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsLive) Seek(c.Transform, c.RootFrame, 1f, true, screen);
        }
    }

    void Seek(Transform t, in UiFrame parentFrame, float alpha, bool isRoot, Vector2 screen)
    {
        if (!UiFrame.Enter(t, parentFrame, isRoot, ref alpha, out var frame, out var rect)) return;
        int index = visited++;
        if (rect is not null && t.Object.GetComponent<UIImage>() is { enabled: true } image)
        {
            float unit = MathF.Min(MathF.Abs(frame.UnitPixels.X), MathF.Abs(frame.UnitPixels.Y));
            if (HidesScreen(image, frame.Rect, alpha, unit, screen)) firstShown = index;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Seek(children[i], frame, alpha, false, screen);
    }

    /// <summary>Whether the image is drawn as one plain rectangle with no see-through pixel over the whole screen.</summary>
    static bool HidesScreen(UIImage image, ScreenRect r, float alpha, float unit, Vector2 screen)
    {
        if (image.fillMethod != FillMethod.None) return false;
        bool plain = image.shape == ImageShape.Rectangle
            || image.shape == ImageShape.RoundedRectangle && image.cornerRadius * unit <= PlainRadius;
        if (!plain || ToRl(image.DrawColor, alpha).A != 255) return false;
        return r.X <= 0f && r.Y <= 0f && r.Right >= screen.X && r.Bottom >= screen.Y;
    }
}
