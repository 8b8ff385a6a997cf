namespace Farsight.Engine;

/// <summary>
/// The scene's distance fog. <see cref="Visibility"/> is the one formula both the renderer's shader
/// and the game use: 1 means the surface shows clear, 0 means only fog colour is left.
/// </summary>
public sealed class FogSettings
{
    public bool Enabled = true;
    public FogMode Mode = FogMode.ExponentialSquared;
    public Color Color = new(0.72f, 0.79f, 0.86f);
    /// <summary>For the exponential modes, per metre.</summary>
    public float Density = 0.004f;
    /// <summary>For linear fog: where it begins and where it is complete, metres.</summary>
    public float Start = 30f;
    public float End = 600f;

    /// <summary>How much of a surface at <paramref name="distance"/> metres shows through the fog (0–1).</summary>
    public float Visibility(float distance)
    {
        if (!Enabled) return 1f;
        distance = MathF.Max(distance, 0f);
        float v = Mode switch
        {
            FogMode.Linear => End <= Start ? (distance < Start ? 1f : 0f) : (End - distance) / (End - Start),
            FogMode.Exponential => MathF.Exp(-Density * distance),
            _ => MathF.Exp(-(Density * distance) * (Density * distance)),
        };
        return Math.Clamp(v, 0f, 1f);
    }

    public void CopyFrom(FogSettings other)
    {
        Enabled = other.Enabled; Mode = other.Mode; Color = other.Color;
        Density = other.Density; Start = other.Start; End = other.End;
    }
}
