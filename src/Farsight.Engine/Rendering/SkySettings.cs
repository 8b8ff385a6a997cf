using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The sky and the light that comes from it: a gradient from the ground colour through the horizon
/// to the zenith, the sun (direction it shines, colour, intensity; drawn as a disc when above the
/// horizon) and the ambient light. A night scene is a dark sky with stars, little ambient light, a
/// weak blue "moon" sun, and many point lights.
/// </summary>
public sealed class SkySettings
{
    public Color Zenith = new(0.24f, 0.46f, 0.78f);
    public Color Horizon = new(0.74f, 0.82f, 0.9f);
    public Color Ground = new(0.36f, 0.36f, 0.34f);
    /// <summary>Stars in the upper sky (for night scenes), 0 = none, 1 = full.</summary>
    public float Stars;

    /// <summary>The way sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.75f, 0.5f));
    public Color SunColor = new(1f, 0.95f, 0.86f);
    public float SunIntensity = 1.1f;
    /// <summary>Draw the sun's disc in the sky.</summary>
    public bool ShowSunDisc = true;

    /// <summary>Light reaching every surface from all around, added to the sun.</summary>
    public Color Ambient = new(0.42f, 0.46f, 0.54f);

    /// <summary>The sky's colour looking along a direction (the same gradient the renderer paints).</summary>
    public Color Evaluate(Vector3 direction)
    {
        float y = MathUtil.SafeNormalize(direction).Y;
        if (y >= 0f) return Color.Lerp(Horizon, Zenith, MathF.Pow(y, 0.6f));
        return Color.Lerp(Horizon, Ground, MathUtil.SmoothStep(0f, 1f, -y / 0.45f));
    }

    public void CopyFrom(SkySettings o)
    {
        Zenith = o.Zenith; Horizon = o.Horizon; Ground = o.Ground; Stars = o.Stars;
        SunDirection = o.SunDirection; SunColor = o.SunColor; SunIntensity = o.SunIntensity; ShowSunDisc = o.ShowSunDisc;
        Ambient = o.Ambient;
    }
}
