using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// A flat 100 m yard with navigation, physics, the HUD's alert and lose panels, the "NPC Manager", and a
/// player rig stand-in (camera, hit points, a rifle that only raises its shot notice) standing at
/// <see cref="PlayerStart"/>, out of the characters' default ranges. Time moves only when a test steps it.
/// </summary>
sealed class AIWorld
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 PlayerStart = new(0f, 0f, -45f);

    public readonly ListLog Log = new();
    public readonly Scene Scene;
    public readonly MainUIController Hud;
    public readonly SceneObject AlertMessage, LosePanel;
    public readonly NPCRegistry Registry;
    public readonly PlayerController Player;
    public readonly WeaponBehavior Rifle;

    public AIWorld()
    {
        var nav = new NavigationService { FrameBudgetMilliseconds = 1000 };
        nav.Bake(new NavGridBuilder().AddWalkable(Vector3.Zero, new Vector2(100f, 100f)));
        Scene = new Scene(new EngineServices { Log = Log, Physics = new PhysicsWorld(), Navigation = nav }) { RethrowExceptions = true };

        Scene.BeginWakeBatch();
        var hud = Scene.CreateObject("HUD");
        Hud = hud.AddComponent<MainUIController>();
        AlertMessage = Scene.CreateObject("Alert", hud.Transform);
        AlertMessage.SetActive(false);
        LosePanel = Scene.CreateObject("Lose", hud.Transform);
        LosePanel.SetActive(false);
        Hud.AlertMessage = AlertMessage;
        Hud.loosePanel = LosePanel;

        Registry = Scene.CreateObject(AI.NpcManagerName).AddComponent<NPCRegistry>();

        var root = Scene.CreateObject("Player", PlayerStart);
        root.Tag = "Player";
        Player = root.AddComponent<PlayerController>();
        root.AddComponent<MovementController>();
        var cam = Scene.CreateObject("Main Camera", root.Transform);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        cam.AddComponent<Camera>();
        var weapons = Scene.CreateObject("Weapons", cam.Transform);
        var gun = Scene.CreateObject("Rifle", weapons.Transform);
        Rifle = gun.AddComponent<WeaponBehavior>();
        Rifle.Enabled = false;   // only its shot notice and firing flags are used
        var list = weapons.AddComponent<WeaponList>();
        list.weaponOrder.Add(gun);
        list.Enabled = false;
        Scene.EndWakeBatch();
        Frames(1);
    }

    public Transform PlayerTransform => Player.Transform;

    /// <summary>A walking character at <paramref name="at"/> facing +Z, with hit points, a gun and the walker animation set.</summary>
    public AI Character(Vector3 at, Action<AI> configure = null, string name = "Character")
    {
        Scene.BeginWakeBatch();
        var o = Scene.CreateObject(name, at);
        o.Layer = 13;
        var body = o.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.3f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        o.AddComponent<NavAgent>();
        o.AddComponent<AnimationStateMachine>().Controller = WalkerAnimationSet.Build();
        var ai = o.AddComponent<AI>();
        o.AddComponent<CharacterDamage>();
        o.AddComponent<NPCAttack>();
        configure?.Invoke(ai);
        Scene.EndWakeBatch();
        return ai;
    }

    /// <summary>A route through the given points (an object with one child per waypoint).</summary>
    public WaypointGroup Route(string name, params Vector3[] points)
    {
        var o = Scene.CreateObject(name);
        var group = o.AddComponent<WaypointGroup>();
        for (int i = 0; i < points.Length; i++)
            group.wayPoints.Add(Scene.CreateObject($"{name} {i}", points[i], o.Transform).Transform);
        return group;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Scene.Tick(Frame);
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Steps until <paramref name="done"/> holds and returns the game time then; fails after <paramref name="maxSeconds"/>.</summary>
    public double Until(Func<bool> done, float maxSeconds = 60f)
    {
        for (int i = 0, n = (int)(maxSeconds / Frame); i < n; i++)
        {
            if (done()) return Scene.Clock.Time;
            Scene.Tick(Frame);
        }
        Assert.Fail($"not done within {maxSeconds} s");
        return 0;
    }

    public double Now => Scene.Clock.Time;

    public static bool OnAlert(AI ai) => ai.AnimatorComponent.GetBool(AI.OnAlertParameter);
}
