/*
 * Builds a populated city level entirely in code so the benchmarks can time its construction and
 * its frames. The constructor fixes the order: city and traffic first, then the navigation bake,
 * then camera, HUD and people together in one wake batch. The walkers take their routes from the
 * layout that the city build returned, and they are collected in a list for callers. After
 * construction, each call to the frame method moves the level on by one step.
 */
using System.Diagnostics;
using System.Numerics;
using Farsight.Engine;
using Farsight.Game;
using Farsight.Game.Content.Environments;
using Farsight.Game.Content.Models;

namespace Farsight.Bench;

/// <summary>
/// A level as the player sees it, built without the menu: a city with its traffic and navigation, a
/// rooftop camera with the scope vignette, a small HUD, and <c>characters</c> walking targets and
/// civilians from the game's templates, spread over the sidewalk loops.
/// </summary>
public sealed class CrowdLevel
{
    public Scene Scene { get; }
    public CityLayout Layout { get; private set; }
    public Camera Camera { get; private set; }
    public List<AI> Walkers { get; } = new();
    /// <summary>Wall-clock milliseconds of the city build, the navigation bake and the whole stage.</summary>
    public double CityMs, BakeMs, TotalMs;

    /// <summary>
    /// A null scene gets a fresh headless one. A scene passed in must already carry a navigation
    /// service, because the bake is called on it unconditionally.
    /// </summary>
    public CrowdLevel(int characters, EnvironmenName environment = EnvironmenName.NewYorkDay, Scene scene = null)
    {
        long t0 = Stopwatch.GetTimestamp();
        Scene = scene ?? NewScene();
        Layout = CityEnvironments.Build(Scene, environment);
        CityTraffic.Populate(Scene, Layout);
        // The clock starts before the scene is made, so this figure includes creating the scene
        // when none was passed in.
        CityMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long t1 = Stopwatch.GetTimestamp();
        // Baking comes after the city and traffic are placed and before any walker is created, so
        // the characters are not part of the baked scene.
        Scene.Services.Navigation.Bake(Scene);
        BakeMs = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        Scene.BeginWakeBatch();
        try
        {
            PlayerCamera();
            Hud();
            People(characters);
        }
        finally { Scene.EndWakeBatch(); }
        TotalMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>A headless scene with physics, navigation, silent audio and a render world.</summary>
    public static Scene NewScene()
    {
        // The audio system and the render world take the scene in their constructors, so the scene
        // has to exist before them.
        var scene = new Scene(new EngineServices { Log = new ListLog() });
        scene.Services.Physics = new PhysicsWorld();
        scene.Services.Navigation = new NavigationService();
        scene.Services.Audio = new AudioSystem(scene, new SilentAudioDevice());
        new RenderWorld(scene);
        return scene;
    }

    /// <summary>
    /// Input opens first, then the simulation, then the interface pass. At the default step, 300
    /// calls make 5 seconds of game time.
    /// </summary>
    public void Frame(float dt = 1f / 60f)
    {
        Scene.Services.Input.BeginFrame();
        Scene.Tick(dt);
        Scene.RunInterfacePass();
    }

    void PlayerCamera()
    {
        var spot = Layout.MainSnipingSpot;
        var player = Scene.CreateObject("Player", spot.Position);
        player.Tag = "Player";
        var eye = Scene.CreateObject("Main Camera", player.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        eye.Transform.Rotation = MathUtil.FromEulerDegrees(12f, spot.Yaw, 0f);
        Camera = eye.AddComponent<Camera>();
        Camera.FieldOfView = 55f;
        Camera.Far = 1200f;
        eye.AddComponent<ScreenEffects>().VignetteAmount = 0.35f;
        eye.AddComponent<AudioListener>();
    }

    void Hud()
    {
        var canvas = Scene.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().Stretch();
        string[] texts = { "Targets 3/5", "00:42", "Coins 1250", "Ammo 5/25", "Zoom x4", "Hold breath" };
        for (int i = 0; i < texts.Length; i++)
        {
            var o = Scene.CreateObject("Text " + i, canvas.Transform);
            var r = o.AddComponent<UIRect>();
            // Even indices go to the left column and odd ones to the right, while integer division
            // picks the row. Index 3 lands at (0.9, 0.8) and index 4 at (0.1, 0.7).
            r.anchorMin = r.anchorMax = new Vector2(i % 2 == 0 ? 0.1f : 0.9f, 0.9f - 0.1f * (i / 2));
            r.size = new Vector2(360, 60);
            var t = o.AddComponent<UIText>();
            t.text = texts[i];
            t.effect = TextEffect.Shadow;
        }
        var cross = Scene.CreateObject("Crosshair", canvas.Transform);
        cross.AddComponent<UIRect>().size = new Vector2(80, 80);
        cross.AddComponent<UIImage>().shape = ImageShape.Crosshair;
    }

    void People(int count)
    {
        var routes = new List<WaypointGroup>();
        foreach (var (_, node) in Layout.WalkPathNodes)
        {
            var group = node.Object.GetComponent<WaypointGroup>() ?? node.Object.AddComponent<WaypointGroup>();
            // Points are added only to an empty group, so a group that already has its waypoints
            // does not get them twice. Child order becomes walking order.
            if (group.wayPoints.Count == 0)
                for (int i = 0; i < node.ChildCount; i++) group.wayPoints.Add(node.GetChild(i));
            // A route needs at least two points to lead anywhere, so shorter groups are left out.
            if (group.wayPoints.Count > 1) routes.Add(group);
        }
        var enemy = Walker(CharacterTemplates.CreateEnemy(), PeopleType.Target);
        var civilian = Walker(CharacterTemplates.CreateCivilian(), PeopleType.Civilian);
        // The fixed seed gives the same starting points on each run with the same layout and
        // count, which keeps results comparable.
        var rng = new Random(11);
        for (int i = 0; i < count; i++)
        {
            // Walkers are dealt out over the routes in turn. The modulo needs at least one usable
            // route whenever the count is above zero.
            var route = routes[i % routes.Count];
            int start = rng.Next(route.wayPoints.Count);
            // One in three is a target: 30 characters give 10 targets and 20 civilians.
            var o = Scene.Instantiate(i % 3 == 0 ? enemy : civilian, null);
            o.Name = "Walker " + i;
            o.Transform.Position = route.wayPoints[start].Position;
            var ai = o.GetComponent<AI>();
            ai.waypointGroup = route;
            // The index matches the waypoint the walker was just placed on, so position and route
            // progress agree from the start.
            ai.firstWaypoint = start;
            Walkers.Add(ai);
        }
    }

    /// <summary>
    /// Changes the given template in place and returns the same object, so it must run before the
    /// template is instantiated.
    /// </summary>
    static SceneObject Walker(SceneObject template, PeopleType kind)
    {
        var ai = AISetup.AddWalkingBrain(template);
        ai.targetType = kind;
        template.AddComponent<CharacterDamage>().hitPoints = 100f;
        return template;
    }
}
