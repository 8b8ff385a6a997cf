using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The level's rings of ready-made hidden copies: impact effects, enemy projectiles, tracers, muzzle
/// flashes and sound sources. Row i of <see cref="objRegistry"/> serves <see cref="ImpactObjects"/> value i.
/// Nothing is ever returned: when a row's turn comes round again its oldest copy is simply taken over,
/// even if it is still showing, so a row shows at most <see cref="MultiDimensionalPool.poolSize"/> effects at once.
/// </summary>
public sealed class ImpactsPoolManager : Behaviour
{
    /// <summary>The level's pool manager; a later one replaces an earlier one.</summary>
    public static ImpactsPoolManager instance => SingletonSlot<ImpactsPoolManager>.Current;

    /// <summary>The player's capsule, which copies of rows with <see cref="MultiDimensionalPool.ignorePlayerCollision"/> pass through.</summary>
    public Collider FPSWalkerCapsule;
    public List<MultiDimensionalPool> objRegistry = new();

    Transform myTransform;
    bool filled;
    readonly List<Collider> scratchColliders = new();
    readonly List<ParticleEmitter> scratchEmitters = new();

    protected override void OnCreated() => SingletonSlot<ImpactsPoolManager>.Replace(this);

    protected override void OnStarted() => FillPool();

    protected override void OnDestroyed() => SingletonSlot<ImpactsPoolManager>.Release(this);

    void FillPool()
    {
        if (filled) return;
        filled = true;
        myTransform = Transform;
        var physics = Services.Physics;
        foreach (var row in objRegistry)
        {
            for (int i = 0; i < row.poolSize; i++)
            {
                if (row.poolTemplate is null) continue;
                var copy = Instantiate(row.poolTemplate, myTransform.Position, myTransform.Rotation);
                if (row.ignorePlayerCollision && FPSWalkerCapsule != null && physics is not null)
                {
                    copy.GetComponentsInChildren(scratchColliders, includeInactive: true);
                    foreach (var c in scratchColliders) physics.IgnoreCollision(c, FPSWalkerCapsule);
                    scratchColliders.Clear();
                }
                copy.SetActive(false);
                row.pooledObjs.Add(copy);
                copy.Transform.SetParent(myTransform, true);
            }
        }
    }

    /// <summary>Shows the next copy of a row at a place and plays its particle effects.</summary>
    public SceneObject SpawnPooledObj(int objRegIndex, Vector3 spawnPosition, Quaternion spawnRotation)
    {
        var obj = GetPooledItem(objRegIndex);
        if (obj is null) return null;
        obj.SetActive(true);
        obj.Transform.SetPositionAndRotation(spawnPosition, spawnRotation);
        obj.GetComponentsInChildren(scratchEmitters);
        foreach (var e in scratchEmitters) e.Play();
        scratchEmitters.Clear();
        return obj;
    }

    public SceneObject SpawnPooledObj(ImpactObjects row, Vector3 spawnPosition, Quaternion spawnRotation)
        => SpawnPooledObj((int)row, spawnPosition, spawnRotation);

    /// <summary>
    /// Hands out the next copy of a row without showing or moving it; the caller places and activates it.
    /// An unknown or empty row is a set-up fault: it is logged and nothing is handed out.
    /// </summary>
    public SceneObject GetPooledItem(int objRegIndex)
    {
        FillPool();
        if ((uint)objRegIndex >= (uint)objRegistry.Count || objRegistry[objRegIndex].pooledObjs.Count == 0)
        {
            Log.Error($"ImpactsPoolManager: row {objRegIndex} has no pooled copies");
            return null;
        }
        var row = objRegistry[objRegIndex];
        if ((uint)row.nextActive >= (uint)row.pooledObjs.Count) row.nextActive = 0;
        var obj = row.pooledObjs[row.nextActive];
        row.nextActive = (row.nextActive + 1) % row.pooledObjs.Count;
        return obj;
    }

    public SceneObject GetPooledItem(ImpactObjects row) => GetPooledItem((int)row);
}
