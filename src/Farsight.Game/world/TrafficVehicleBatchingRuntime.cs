using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Merges the static traffic meshes under <see cref="CombinedParent"/> into a few draw batches, once, shortly after start.</summary>
public sealed class TrafficVehicleBatchingRuntime : Behaviour
{
    public static TrafficVehicleBatchingRuntime instance => SingletonSlot<TrafficVehicleBatchingRuntime>.Current;

    public SceneObject CombinedParent;

    protected override void OnCreated()
    {
        var earlier = instance;
        if (earlier != null && earlier != this) Scene.Destroy(earlier.Object);
        SingletonSlot<TrafficVehicleBatchingRuntime>.Replace(this);
    }

    protected override void OnDestroyed() => SingletonSlot<TrafficVehicleBatchingRuntime>.Release(this);

    protected override void OnStarted() => Schedule(nameof(conbineKARO), conbineKARO, 0.2f);

    public void conbineKARO() => combine(CombinedParent);

    public void combine(SceneObject target)
    {
        if (target == null) return;
        StaticBatcher.Combine(target);
    }

    public Transform getCombineParentTrasnform() => CombinedParent?.Transform;

    /// <summary>Kept for the designers' wiring; vehicles join by being children of the parent.</summary>
    public void add(SceneObject vehicle) { }
}
