using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

/// <summary>
/// Everything that makes one environment look like itself: where it is (New York's river and
/// towers or Brazil's beach and hills), its colours, the time of day, sky, sun and fog, and how
/// many windows glow. Geometry comes from the seed, so day and night of one city share a layout.
/// </summary>
public sealed record CityStyle
{
    public EnvironmenName Name { get; init; }
    public RegionTypes Region { get; init; }
    public bool Night { get; init; }
    public int Seed { get; init; }

    public Color[] Facades { get; init; }
    public Color[] Roofs { get; init; }
    public Color Asphalt { get; init; }
    public Color Sidewalk { get; init; }
    public Color Grass { get; init; }
    public Color Foliage { get; init; }
    public Color Water { get; init; }
    /// <summary>Glass by day (and unlit windows at night).</summary>
    public Color Glass { get; init; }
    /// <summary>Colours of lit windows at night, picked at random.</summary>
    public Color[] WindowLights { get; init; }
    /// <summary>Share of windows that glow at night (by day none do).</summary>
    public float LitWindows { get; init; }

    /// <summary>Building heights in the near blocks and in the towers behind them, metres.</summary>
    public Vector2 NearHeights { get; init; }
    public Vector2 TowerHeights { get; init; }

    public Color SkyZenith { get; init; }
    public Color SkyHorizon { get; init; }
    public float Stars { get; init; }
    public Vector3 SunDirection { get; init; }
    public Color SunColor { get; init; }
    public float SunIntensity { get; init; }
    public Color Ambient { get; init; }
    public FogMode FogMode { get; init; } = FogMode.ExponentialSquared;
    public Color FogColor { get; init; }
    public float FogDensity { get; init; }

    public Color LampLight { get; init; } = new(1f, 0.78f, 0.45f);
}
