/*
 * Builds the menu backdrop in steps: the city first, then the main camera that circles it, then a
 * looping ambience sound. The floats of the city build are passed straight through, and the camera
 * and sound are made only after its last step, so a caller that stops enumerating early gets
 * neither. The camera depends on the layout which the city build hands back through a callback.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;

namespace Farsight.Game.Content.Menu;

/// <summary>The menu's backdrop: the New York night city seen from a slow helicopter-style circle, and its hum.</summary>
public static class MenuBackdrop
{
    public const EnvironmenName City = EnvironmenName.NewYorkNight;

    public static IEnumerable<float> BuildSteps(Scene scene)
    {
        CityLayout layout = null;
        foreach (var p in CityEnvironments.BuildSteps(scene, City, l => layout = l)) yield return p;
        AddCamera(scene, layout);
        AddAmbience(scene);
    }

    static void AddCamera(Scene scene, CityLayout layout)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Far = 1600f;
        // Every layer except 24, so the models on a MenuShowcase stage are left to that stage's
        // own camera, whose mask is just that bit.
        lens.CullingMask = ~(1 << MenuShowcase.Layer);
        cam.AddComponent<AudioListener>();
        var orbit = cam.AddComponent<MenuBackdropCamera>();
        // The circle is centred under the main sniping spot at height 0, or on the world origin
        // when no layout came back or it has no spots.
        orbit.centre = layout is { SnipingSpots.Count: > 0 } ? layout.MainSnipingSpot.Position with { Y = 0f } : Vector3.Zero;
        orbit.angle = 30f;
    }

    static void AddAmbience(Scene scene)
    {
        var hum = scene.CreateObject("City Ambience");
        var source = hum.AddComponent<AudioSource>();
        source.Clip = ClipSynth.CityAmbience();
        source.Loop = true;
        source.Volume = 0.3f;
        source.SpatialBlend = 0f;
        source.PlayOnEnable = true;
    }
}
