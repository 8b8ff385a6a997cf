using System.Numerics;

namespace Farsight.Engine.Tests.Physics;

public class PhysicsWarmUpTests
{
    /// <summary>Bytes a box dropped onto a floor makes on this thread from the moment it is let go until it rests.</summary>
    static long Landing()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        using var physics = new PhysicsWorld();
        scene.Services.Physics = physics;
        scene.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var box = scene.CreateObject("Crate", new Vector3(0f, 2f, 0f));
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        box.AddComponent<PhysicsBody>().Mass = 1f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 90; i++) scene.Tick(1f / 60f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(box.Transform.Position.Y < 0.6f, "the crate should have landed");
        return made;
    }

    // each on a thread of its own: the contact solver's memory belongs to the thread that first solves a contact
    static long OnFreshThread(Func<long> work)
    {
        long result = -1;
        var thread = new Thread(() => result = work());
        thread.Start();
        thread.Join();
        return result;
    }

    [Fact]
    public void AfterTheWarmUpTheFirstLandingOnAThreadMakesLittleGarbage()
    {
        long cold = OnFreshThread(Landing);
        // the least of a few: the runtime's own caches grow now and then on whichever thread needs them
        long warm = long.MaxValue;
        for (int i = 0; i < 3; i++) warm = Math.Min(warm, OnFreshThread(() => { PhysicsWarmUp.Run(); return Landing(); }));
        Assert.True(cold > 16 * 1024, $"a first landing without the warm-up made only {cold} bytes; the warm-up may no longer be needed");
        Assert.True(warm < 8 * 1024, $"the first landing after the warm-up made {warm} bytes");
    }
}
