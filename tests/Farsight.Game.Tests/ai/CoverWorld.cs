/*
 * Builds a scene in which cover shooters can fire, with the impact pools set up before any shooter
 * is added. The constructor fills the pool registry inside one wake batch and then runs a frame,
 * so callers receive a world whose clock has already moved. CoverShooter then adds a character per
 * call to that same scene, and Copies exposes the pooled objects of one row for inspection.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>An <see cref="AIWorld"/> with impact pools (tracers, concrete and flesh impacts, sound sources) for cover shooters.</summary>
sealed class CoverWorld
{
    public readonly AIWorld World = new();
    public readonly ImpactsPoolManager Pools;

    public sealed record Shooter(SceneObject Object, AIBrain Brain, AIFireBrain Gun, PlayerMovementController Motor, AIBrainAnimationsController Animations);

    public CoverWorld()
    {
        var scene = World.Scene;
        scene.BeginWakeBatch();
        Pools = scene.CreateObject("Impacts").AddComponent<ImpactsPoolManager>();
        // Row assigns by index, which a list accepts only for entries that exist, so the registry
        // is first filled with empty pools up to and including Concrete.
        for (int i = 0; i <= (int)ImpactObjects.Concrete; i++) Pools.objRegistry.Add(new MultiDimensionalPool());
        var tracer = SceneObject.CreateTemplate("Tracer");
        tracer.AddComponent<Projectile>();
        Row(ImpactObjects.SpawnBullet, tracer, 60);
        Row(ImpactObjects.Concrete, SceneObject.CreateTemplate("Concrete puff"), 4);
        Row(ImpactObjects.Flesh, SceneObject.CreateTemplate("Flesh puff"), 4);
        var voice = SceneObject.CreateTemplate("Voice");
        voice.AddComponent<AudioSource>();
        Row(ImpactObjects.AudioSources, voice, 4);
        scene.EndWakeBatch();
        World.Frames(1);
    }

    void Row(ImpactObjects row, SceneObject template, int size)
        => Pools.objRegistry[(int)row] = new MultiDimensionalPool { poolTemplate = template, poolSize = size };

    public IReadOnlyList<SceneObject> Copies(ImpactObjects row) => Pools.objRegistry[(int)row].pooledObjs;

    public Shooter CoverShooter(Vector3 at, Action<Shooter> configure = null)
    {
        var scene = World.Scene;
        scene.BeginWakeBatch();
        var o = scene.CreateObject("Cover Shooter", at);
        o.AddComponent<NavAgent>();
        o.AddComponent<AnimationStateMachine>().Controller = CoverShooterAnimationSet.Build();
        o.AddComponent<SpineAimSolver>();
        o.AddComponent<AimController>();
        var brain = o.AddComponent<AIBrain>();
        var motor = o.AddComponent<PlayerMovementController>();
        var animations = o.AddComponent<AIBrainAnimationsController>();
        var muzzle = scene.CreateObject("Gun", o.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.2f, 1.4f, 0.4f);
        var gun = muzzle.AddComponent<AIFireBrain>();
        gun.rayDirection = muzzle.Transform;
        var shooter = new Shooter(o, brain, gun, motor, animations);
        // The callback runs while the wake batch is still open and all the components exist, so a
        // test can set starting fields on any of them before the batch ends.
        configure?.Invoke(shooter);
        scene.EndWakeBatch();
        return shooter;
    }
}
