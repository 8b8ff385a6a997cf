namespace Farsight.Engine;

/// <summary>
/// Scene-wide "one of a kind" slots. Two rules: <see cref="ClaimFirst"/> (the first one wins and
/// later copies are told to destroy themselves) and <see cref="Replace"/> (the last one replaces).
/// A slot empties itself when its holder is destroyed.
/// </summary>
public sealed class SingletonRegistry
{
    readonly Dictionary<Type, Component> slots = new();

    public T Get<T>() where T : Component => slots.TryGetValue(typeof(T), out var c) && c != null ? (T)c : null;

    /// <summary>True if <paramref name="candidate"/> now holds the slot (it was empty or held by a destroyed one).</summary>
    public bool ClaimFirst<T>(T candidate) where T : Component
    {
        if (slots.TryGetValue(typeof(T), out var held) && held != null && !ReferenceEquals(held, candidate)) return false;
        slots[typeof(T)] = candidate;
        return true;
    }

    public void Replace<T>(T candidate) where T : Component => slots[typeof(T)] = candidate;

    public void Release<T>(T holder) where T : Component
    {
        if (slots.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, holder)) slots.Remove(typeof(T));
    }

    internal void ReleaseAll(Component holder)
    {
        Type found = null;
        foreach (var kv in slots) if (ReferenceEquals(kv.Value, holder)) { found = kv.Key; break; }
        if (found is not null) slots.Remove(found);
    }

    public void Clear() => slots.Clear();
}
