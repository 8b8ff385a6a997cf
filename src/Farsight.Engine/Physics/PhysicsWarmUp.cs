using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Lets one box settle on another in a throwaway world. The physics library makes its contact solver's
/// working memory (some 36 KB) the first time a thread solves a contact; done at start-up, that is not left
/// to the first body that lands during play (a dropped case, a ragdoll after the final shot).
/// </summary>
public static class PhysicsWarmUp
{
    /// <summary>Call on the thread that steps the game's physics, before the game's scene is made.</summary>
    public static void Run()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() });
        using var physics = new PhysicsWorld();
        scene.Services.Physics = physics;
        scene.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var box = scene.CreateObject("Box", new Vector3(0f, 0.45f, 0f));   // starts a little inside the floor
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        box.AddComponent<PhysicsBody>().Mass = 1f;
        for (int i = 0; i < 3; i++) scene.Tick(1f / 60f);
    }
}
