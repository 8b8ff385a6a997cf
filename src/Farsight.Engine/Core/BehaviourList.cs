namespace Farsight.Engine;

/// <summary>
/// An update list that can lose members while it is walked: removal leaves a hole that is closed
/// after the frame, so indices stay valid and nothing is skipped.
/// </summary>
internal sealed class BehaviourList
{
    Behaviour[] items = new Behaviour[64];
    int count;
    bool holes;

    public int Count => count;
    public Behaviour this[int i] => items[i];

    public void Add(Behaviour b)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(items[i], b)) { items[i] = null; holes = true; return; }
    }

    public void Compact()
    {
        if (!holes) return;
        int w = 0;
        for (int r = 0; r < count; r++) if (items[r] is not null) items[w++] = items[r];
        Array.Clear(items, w, count - w);
        count = w;
        holes = false;
    }
}

/// <summary>Which frame hooks a behaviour type overrides, so the loop only calls those.</summary>
internal readonly record struct BehaviourHooks(bool Update, bool LateUpdate, bool PhysicsStep, bool Interface)
{
    static readonly Dictionary<Type, BehaviourHooks> cache = new();
    static readonly object gate = new();

    public static BehaviourHooks Of(Type t)
    {
        lock (gate)
        {
            if (cache.TryGetValue(t, out var h)) return h;
            h = new BehaviourHooks(Overrides(t, "OnUpdate"), Overrides(t, "OnLateUpdate"), Overrides(t, "OnPhysicsStep"), Overrides(t, "OnInterface"));
            cache[t] = h;
            return h;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
