using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

/// <summary>
/// The four environment scenes' cities. <see cref="Build"/> fills a scene with the city of an
/// environment (geometry, lamps, sky and fog) and returns its layout; <see cref="BuildSteps"/>
/// does the same in steps for a loading bar.
/// </summary>
public static class CityEnvironments
{
    /// <summary>
    /// Registers the four environment scenes under their <see cref="EnvironmenName"/> names: each builds
    /// its city and traffic, then runs <paramref name="furnish"/> (the level set-up adds its loaders there).
    /// </summary>
    public static void Register(SceneLoader loader, Action<Scene, CityLayout> furnish = null)
    {
        foreach (var env in Enum.GetValues<EnvironmenName>())
        {
            var name = env;
            loader.Register(name.ToString(), scene => BuildScene(scene, name, furnish));
        }
    }

    static IEnumerable<float> BuildScene(Scene scene, EnvironmenName name, Action<Scene, CityLayout> furnish)
    {
        CityLayout layout = null;
        foreach (var p in BuildSteps(scene, name, l => layout = l)) yield return p * 0.9f;
        CityTraffic.Populate(scene, layout);
        yield return 0.95f;
        furnish?.Invoke(scene, layout);
        yield return 1f;
    }

    public static CityLayout Build(Scene scene, EnvironmenName name)
    {
        CityLayout layout = null;
        foreach (var _ in BuildSteps(scene, name, l => layout = l)) { }
        return layout;
    }

    /// <summary>Builds in steps, yielding progress 0–1; <paramref name="done"/> receives the layout at the end.</summary>
    public static IEnumerable<float> BuildSteps(Scene scene, EnvironmenName name, Action<CityLayout> done = null)
    {
        var style = CityStyles.For(name);
        var builder = new CityBuilder(scene, style);
        scene.BeginWakeBatch();
        try
        {
            foreach (var p in builder.Steps()) yield return p;
        }
        finally { scene.EndWakeBatch(); }
        ApplyAtmosphere(scene, style);
        done?.Invoke(builder.Layout);
    }

    /// <summary>Sky, sun, ambient light and fog of the environment (when the scene has a render world).</summary>
    public static void ApplyAtmosphere(Scene scene, CityStyle style)
    {
        var render = scene.Services.Render;
        if (render is null) return;
        var sky = render.Sky;
        sky.Zenith = style.SkyZenith; sky.Horizon = style.SkyHorizon; sky.Ground = style.Asphalt; sky.Stars = style.Stars;
        sky.SunDirection = style.SunDirection; sky.SunColor = style.SunColor; sky.SunIntensity = style.SunIntensity;
        sky.ShowSunDisc = !style.Night; sky.Ambient = style.Ambient;
        var fog = render.Fog;
        fog.Enabled = true; fog.Mode = style.FogMode; fog.Color = style.FogColor; fog.Density = style.FogDensity;
    }

    /// <summary>The layout of the city built in this scene, or null.</summary>
    public static CityLayout Find(Scene scene) => scene.FindFirst<CityMap>()?.layout;
}
