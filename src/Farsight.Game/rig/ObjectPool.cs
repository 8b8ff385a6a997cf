using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Pools of reusable objects (ejected shells), one per index, each made from a template with a
/// warm-up count. When every object of a pool is out, the oldest one is taken back and reused, so a
/// long string of shots never allocates and never drops a shell silently.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public readonly List<PoolEntry> pools = new();

    readonly List<List<SceneObject>> items = new();
    readonly List<int> next = new();
    bool warmed;

    public sealed class PoolEntry
    {
        public SceneObject template;
        public int size = 8;
    }

    protected override void OnCreated() => WarmUp();

    void WarmUp()
    {
        if (warmed) return;
        warmed = true;
        foreach (var entry in pools)
        {
            var list = new List<SceneObject>(entry.size);
            for (int i = 0; i < entry.size && entry.template is not null; i++)
            {
                var o = Instantiate(entry.template, Transform);
                o.SetActive(false);
                list.Add(o);
            }
            items.Add(list);
            next.Add(0);
        }
    }

    /// <summary>Takes an object of pool <paramref name="index"/>, places it and activates it; null for an unknown or empty pool.</summary>
    public SceneObject Spawn(int index, Vector3 position, Quaternion rotation)
    {
        WarmUp();
        if ((uint)index >= (uint)items.Count || items[index].Count == 0) return null;
        var list = items[index];
        int at = -1;
        for (int i = 0; i < list.Count; i++)
        {
            int k = (next[index] + i) % list.Count;
            if (list[k] != null && !list[k].ActiveSelf) { at = k; break; }
        }
        if (at < 0) at = next[index] % list.Count;   // all out: reuse the oldest
        next[index] = (at + 1) % list.Count;
        var obj = list[at];
        if (obj == null) return null;
        obj.SetActive(false);   // a reused object goes through its disabled/enabled hooks, which reset it
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        return obj;
    }
}
