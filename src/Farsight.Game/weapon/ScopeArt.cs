using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The scope overlay's pictures, drawn in code as square RGBA images: the black surround with its
/// round window, the darkened lens rim and a plain disc for the fire button.
/// </summary>
public static class ScopeArt
{
    /// <summary>Share of the picture's half-width that is the lens window.</summary>
    public const float WindowRadius = 0.34f;

    /// <summary>Black outside the window, clear inside, with a short soft falloff.</summary>
    public static Color[] Vignette(int size) => Radial(size, r => Smooth(WindowRadius - 0.02f, WindowRadius + 0.005f, r));

    /// <summary>A dark band just inside the window's edge, fading towards the centre.</summary>
    public static Color[] LensEdge(int size) => Radial(size, r => Smooth(0.78f, 0.985f, r) * (1f - Smooth(0.985f, 1f, r)));

    public static Color[] Disc(int size) => Radial(size, r => 1f - Smooth(0.94f, 1f, r));

    static Color[] Radial(int size, Func<float, float> alphaAtRadius)
    {
        var pixels = new Color[size * size];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                pixels[y * size + x] = new Color(1f, 1f, 1f, Math.Clamp(alphaAtRadius(MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f));
            }
        return pixels;
    }

    static float Smooth(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
