namespace Engine.Rendering;

/// <summary>
/// The live components of one kind, in no particular order: joining and leaving cost O(1)
/// (swap-remove), since drawing sorts anyway. Each component keeps its slot in a field.
/// </summary>
internal sealed class LiveList<T>(LiveList<T>.SlotOf slotOf) where T : class
{
    public delegate ref int SlotOf(T item);

    readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        slotOf(item) = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        ref int slot = ref slotOf(item);
        if (slot < 0) return;
        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        slotOf(moved) = slot;
        items.RemoveAt(last);
        slot = -1;
    }

    public void Clear() => items.Clear();
}
