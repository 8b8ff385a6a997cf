namespace Farsight.Engine;

/// <summary>
/// An unordered list of the live members of one kind, with constant-time removal (the last member
/// takes the removed one's slot). Walk it by index; it never allocates once it has grown.
/// </summary>
public sealed class RenderList<T> where T : class
{
    readonly Func<T, int> getIndex;
    readonly Action<T, int> setIndex;
    T[] items = new T[16];

    internal RenderList(Func<T, int> getIndex, Action<T, int> setIndex)
    {
        this.getIndex = getIndex;
        this.setIndex = setIndex;
    }

    public int Count { get; private set; }
    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (getIndex(item) >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, Count * 2);
        items[Count] = item;
        setIndex(item, Count);
        Count++;
    }

    internal void Remove(T item)
    {
        int i = getIndex(item);
        if (i < 0 || i >= Count || !ReferenceEquals(items[i], item)) return;
        int last = Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            setIndex(items[i], i);
        }
        items[last] = null;
        Count = last;
        setIndex(item, -1);
    }
}
