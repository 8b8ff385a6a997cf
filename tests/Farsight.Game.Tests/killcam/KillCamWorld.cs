using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// A headless world with the built kill-cam rig, the player's two cameras, and helpers to place a
/// struck body part, launch and step real time. Prefs can be shared to play several levels in a row.
/// </summary>
sealed class KillCamWorld
{
    public readonly Scene Scene;
    public readonly ListLog Log = new();
    public readonly KillCamRig Rig;
    public readonly Camera MainCamera, WeaponCamera;
    public readonly SceneObject Muzzle;

    public KillCamWorld(IPrefs prefs = null, Action<KillCamRig> configure = null)
    {
        Scene = new Scene(new EngineServices { Log = Log, Prefs = prefs ?? new MemoryPrefs() }) { RethrowExceptions = true };
        new RenderWorld(Scene);
        var player = Scene.CreateObject("Player");
        MainCamera = Scene.CreateObject("Main Camera", player.Transform).AddComponent<Camera>();
        WeaponCamera = Scene.CreateObject("Weapon Camera", MainCamera.Transform).AddComponent<Camera>();
        Muzzle = Scene.CreateObject("Muzzle", player.Transform);
        Scene.BeginWakeBatch();
        Rig = KillCamRigBuilder.Build(Scene, null, MainCamera, WeaponCamera);
        configure?.Invoke(Rig);
        Scene.EndWakeBatch();
        Step(1f / 60f);
    }

    public BulletLaunchController Launcher => Rig.Launcher;
    public Bullet Bullet => Rig.Bullet;

    /// <summary>A struck body part: a small box collider straight ahead of the muzzle.</summary>
    public RayHit Target(float distance, string tag = Bullet.FleshTag, SceneObject parent = null)
    {
        var o = Scene.CreateObject("Target Part", new Vector3(0f, 0f, distance), parent?.Transform);
        o.Tag = tag;
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.4f, 0.4f, 0.4f);
        return new RayHit(o.Transform.Position, -Vector3.UnitZ, distance, collider);
    }

    public EventList Launch(RayHit hit, Action riflesCallback = null)
    {
        var onKill = new EventList();
        if (riflesCallback is not null) onKill.Add(riflesCallback);
        Launcher.LaunchBullet(Muzzle.Transform, hit, onKill);
        return onKill;
    }

    /// <summary>Frames of <paramref name="frame"/> real seconds until <paramref name="realSeconds"/> have passed.</summary>
    public void Step(float realSeconds, float frame = 1f / 60f)
    {
        Stepping.Run(Scene, realSeconds, frame);
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the real seconds it took.</summary>
    public float StepUntil(Func<bool> done, float limit = 30f, float frame = 1f / 60f)
    {
        float t = 0f;
        while (!done() && t < limit) { Scene.Tick(frame); t += frame; }
        Assert.True(done(), $"not reached within {limit} s");
        return t;
    }
}
