/*
 * Joins one PhysicsWorld to one Scene, so that ticking the scene through Steps also advances the
 * physics that tests query through World.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Physics;

/// <summary>A test scene with a physics world and builders for the usual bodies.</summary>
sealed class PhysicsScene
{
    public Scene Scene { get; }
    public PhysicsWorld World { get; }

    public PhysicsScene()
    {
        // The world has to exist first, because the scene receives it through its services.
        World = new PhysicsWorld();
        Scene = new Scene(new EngineServices { Log = new ListLog(), Physics = World }) { RethrowExceptions = true };
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, Transform parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        // Position is set in world space after parenting, so a child box lands at the given point
        // wherever its parent is.
        o.Transform.Position = position;
        o.Layer = layer;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// Centred half its thickness down, which puts the top face at y = 0.
    /// </summary>
    public SceneObject Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    public PhysicsBody DynamicBox(string name, Vector3 position, float mass = 1f, float size = 1f)
    {
        var body = Box(name, position, new Vector3(size)).AddComponent<PhysicsBody>();
        body.Mass = mass;
        return body;
    }

    public void Steps(int count)
    {
        // one fixed step per frame at the default 0.02 s
        for (int i = 0; i < count; i++) Scene.Tick(0.02f);
    }
}
