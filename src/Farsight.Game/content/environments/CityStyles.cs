/*
 * Turns an environment name into the colours, light, fog, building heights and seed a city is
 * built from. For picks one of two city recipes and passes it a night flag, which switches the
 * sky, light, fog, water, glass, stars and lit windows. Each call makes a new CityStyle, but the
 * facade and window palettes are static arrays shared between styles.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

/// <summary>The four environments' looks.</summary>
public static class CityStyles
{
    /// <summary>
    /// Treat the entries as read-only: readonly guards the reference, not the elements, so a
    /// changed colour would reach the day and night styles already handed out.
    /// </summary>
    static readonly Color[] NewYorkFacades =
    {
        new(0.55f, 0.33f, 0.26f), new(0.62f, 0.42f, 0.32f), new(0.72f, 0.66f, 0.56f), new(0.46f, 0.47f, 0.5f),
        new(0.36f, 0.38f, 0.42f), new(0.8f, 0.76f, 0.68f), new(0.5f, 0.27f, 0.22f), new(0.6f, 0.6f, 0.58f),
    };
    static readonly Color[] BrazilFacades =
    {
        new(0.95f, 0.93f, 0.88f), new(0.93f, 0.82f, 0.6f), new(0.98f, 0.72f, 0.55f), new(0.7f, 0.85f, 0.82f),
        new(0.95f, 0.6f, 0.5f), new(0.86f, 0.86f, 0.8f), new(0.98f, 0.86f, 0.45f), new(0.62f, 0.76f, 0.9f),
    };
    /// <summary>
    /// Both cities use this array, so an edit shifts New York and Brazil nights together. The last
    /// entry is the one cool colour, with blue as its strongest channel.
    /// </summary>
    static readonly Color[] WarmWindows =
    {
        new(1f, 0.83f, 0.5f), new(1f, 0.74f, 0.38f), new(0.98f, 0.9f, 0.7f), new(1f, 0.65f, 0.3f), new(0.8f, 0.88f, 1f),
    };

    /// <summary>
    /// A new enum member still compiles without an arm here, but asking for it throws instead of
    /// falling back to another city.
    /// </summary>
    public static CityStyle For(EnvironmenName name) => name switch
    {
        EnvironmenName.NewYorkDay => NewYork(false),
        EnvironmenName.NewYorkNight => NewYork(true),
        EnvironmenName.BrazilDay => Brazil(false),
        EnvironmenName.BrazilNight => Brazil(true),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such environment"),
    };

    /// <summary>
    /// Seed, palettes and height ranges stay outside the night switches; making one depend on night
    /// would let the two versions of the city drift apart. Sun vectors are normalised because the
    /// raw numbers give only a direction. LampLight is not set, so the record's default applies.
    /// </summary>
    static CityStyle NewYork(bool night) => new()
    {
        Name = night ? EnvironmenName.NewYorkNight : EnvironmenName.NewYorkDay, Region = RegionTypes.NewYork, Night = night, Seed = 1907,
        Facades = NewYorkFacades,
        Roofs = new[] { new Color(0.3f, 0.3f, 0.31f), new Color(0.38f, 0.37f, 0.35f), new Color(0.25f, 0.26f, 0.28f) },
        Asphalt = new(0.2f, 0.205f, 0.215f), Sidewalk = new(0.58f, 0.57f, 0.55f), Grass = new(0.3f, 0.45f, 0.2f), Foliage = new(0.22f, 0.4f, 0.17f),
        Water = night ? new(0.05f, 0.08f, 0.13f) : new(0.2f, 0.32f, 0.4f),
        Glass = night ? new(0.06f, 0.07f, 0.1f) : new(0.28f, 0.36f, 0.46f),
        WindowLights = WarmWindows, LitWindows = night ? 0.42f : 0f,
        NearHeights = new(14f, 55f), TowerHeights = new(90f, 260f),
        SkyZenith = night ? new(0.02f, 0.03f, 0.09f) : new(0.28f, 0.5f, 0.8f),
        SkyHorizon = night ? new(0.16f, 0.14f, 0.22f) : new(0.78f, 0.84f, 0.9f),
        Stars = night ? 0.35f : 0f,
        SunDirection = night ? Vector3.Normalize(new Vector3(0.3f, -0.6f, 0.6f)) : Vector3.Normalize(new Vector3(-0.5f, -0.7f, 0.5f)),
        SunColor = night ? new(0.45f, 0.52f, 0.75f) : new(1f, 0.95f, 0.86f), SunIntensity = night ? 0.28f : 1.1f,
        Ambient = night ? new(0.12f, 0.13f, 0.2f) : new(0.44f, 0.47f, 0.55f),
        FogColor = night ? new(0.1f, 0.1f, 0.16f) : new(0.72f, 0.78f, 0.85f), FogDensity = night ? 0.0022f : 0.0014f,
    };

    /// <summary>
    /// Built like New York, with its own seed and lower ranges: the tallest towers here, 90 m, only
    /// reach New York's lowest. LampLight overrides the record's default with a deeper orange.
    /// </summary>
    static CityStyle Brazil(bool night) => new()
    {
        Name = night ? EnvironmenName.BrazilNight : EnvironmenName.BrazilDay, Region = RegionTypes.Brazil, Night = night, Seed = 1565,
        Facades = BrazilFacades,
        Roofs = new[] { new Color(0.72f, 0.4f, 0.3f), new Color(0.62f, 0.6f, 0.56f), new Color(0.8f, 0.5f, 0.36f) },
        Asphalt = new(0.24f, 0.24f, 0.25f), Sidewalk = new(0.8f, 0.77f, 0.7f), Grass = new(0.35f, 0.55f, 0.22f), Foliage = new(0.2f, 0.45f, 0.18f),
        Water = night ? new(0.03f, 0.08f, 0.14f) : new(0.1f, 0.45f, 0.58f),
        Glass = night ? new(0.07f, 0.08f, 0.1f) : new(0.35f, 0.5f, 0.6f),
        WindowLights = WarmWindows, LitWindows = night ? 0.35f : 0f,
        NearHeights = new(8f, 34f), TowerHeights = new(35f, 90f),
        SkyZenith = night ? new(0.03f, 0.04f, 0.12f) : new(0.2f, 0.52f, 0.88f),
        SkyHorizon = night ? new(0.22f, 0.15f, 0.25f) : new(0.78f, 0.88f, 0.95f),
        Stars = night ? 0.5f : 0f,
        SunDirection = night ? Vector3.Normalize(new Vector3(-0.2f, -0.5f, 0.8f)) : Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)),
        SunColor = night ? new(0.4f, 0.48f, 0.72f) : new(1f, 0.93f, 0.8f), SunIntensity = night ? 0.25f : 1.2f,
        Ambient = night ? new(0.13f, 0.12f, 0.2f) : new(0.48f, 0.5f, 0.56f),
        FogColor = night ? new(0.12f, 0.1f, 0.17f) : new(0.78f, 0.86f, 0.92f), FogDensity = night ? 0.0019f : 0.0011f,
        LampLight = new(1f, 0.7f, 0.36f),
    };
}
