using System.Numerics;

namespace Farsight.Engine;

public sealed partial class UiSystem
{
    // a ring is drawn as a polygon of at least this many sides, whose outer edge falls inside the circle
    const int FewestRingSides = 12;
    const float Opaque = 0.995f;

    /// <summary>
    /// Where this frame's interface leaves the 3D picture to be seen on a screen of <paramref name="screenSize"/>:
    /// every live image that is fully opaque and is a plain rectangle across the screen's width or height from an
    /// edge, or a ring whose outside covers the screen, narrows <paramref name="window"/> (screen pixels). The
    /// renderer skips what stays covered. Allocates nothing.
    /// </summary>
    public WorldView FindWorldWindow(Vector2 screenSize, out ScreenRect window)
    {
        float x0 = 0f, y0 = 0f, x1 = screenSize.X, y1 = screenSize.Y;
        SortCanvases();
        for (int i = 0; i < canvases.Count && x1 > x0 && y1 > y0; i++)
        {
            var c = canvases[i];
            if (c.IsLive) Narrow(c.Transform, c.RootFrame, 1f, true, ref x0, ref y0, ref x1, ref y1);
        }
        window = new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        if (x1 <= x0 || y1 <= y0) return WorldView.Hidden;
        return x0 <= 0f && y0 <= 0f && x1 >= screenSize.X && y1 >= screenSize.Y ? WorldView.Whole : WorldView.Window;
    }

    static void Narrow(Transform t, in UiFrame parentFrame, float alpha, bool isRoot, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (!UiFrame.Enter(t, parentFrame, isRoot, ref alpha, out var frame, out var rect)) return;
        if (rect is not null && t.Object.GetComponent<UIImage>() is { enabled: true } image
            && image.DrawColor.A * alpha >= Opaque && image.fillMethod == FillMethod.None)
        {
            float unit = MathF.Min(MathF.Abs(frame.UnitPixels.X), MathF.Abs(frame.UnitPixels.Y));
            if (image.shape == ImageShape.Rectangle) NarrowByBar(frame.Rect, ref x0, ref y0, ref x1, ref y1);
            else if (image.shape == ImageShape.Ring) NarrowByRing(image, frame.Rect, unit, ref x0, ref y0, ref x1, ref y1);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Narrow(children[i], frame, alpha, false, ref x0, ref y0, ref x1, ref y1);
    }

    /// <summary>A rectangle across the whole window from one of its edges pushes that edge in.</summary>
    static void NarrowByBar(ScreenRect r, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (r.X <= x0 && r.Right >= x1)
        {
            if (r.Y <= y0 && r.Bottom > y0) y0 = MathF.Min(r.Bottom, y1);
            else if (r.Bottom >= y1 && r.Y < y1) y1 = MathF.Max(r.Y, y0);
        }
        else if (r.Y <= y0 && r.Bottom >= y1)
        {
            if (r.X <= x0 && r.Right > x0) x0 = MathF.Min(r.Right, x1);
            else if (r.Right >= x1 && r.X < x1) x1 = MathF.Max(r.X, x0);
        }
    }

    /// <summary>A ring whose outside covers the whole window leaves only the square around its hole.</summary>
    static void NarrowByRing(UIImage ring, ScreenRect r, float unit, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var c = r.Center;
        float outer = MathF.Min(r.Width, r.Height) * 0.5f;
        float inner = MathF.Max(0f, outer - MathF.Max(1f, ring.thickness * unit));
        float reach = outer * MathF.Cos(MathF.PI / FewestRingSides);
        float dx = MathF.Max(c.X - x0, x1 - c.X), dy = MathF.Max(c.Y - y0, y1 - c.Y);
        if (dx * dx + dy * dy > reach * reach) return;
        x0 = MathF.Max(x0, c.X - inner); x1 = MathF.Min(x1, c.X + inner);
        y0 = MathF.Max(y0, c.Y - inner); y1 = MathF.Min(y1, c.Y + inner);
    }
}
