namespace Engine.Rendering;

/// <summary>
/// The live components of one kind, in no particular order: joining and leaving cost O(1)
/// (swap-remove), since drawing sorts anyway. Each component keeps its slot in a field. Room is
/// made as components are created, so pooled ones coming out in play allocate nothing.
/// </summary>
internal sealed class LiveList<T>(LiveList<T>.SlotOf slotOf) where T : class
{
    public delegate ref int SlotOf(T item);

    readonly List<T> items = new();
    int members;

    public IReadOnlyList<T> Items => items;

    /// <summary>One more component that may join was created.</summary>
    public void Reserve()
    {
        members++;
        if (items.Capacity < members) items.Capacity = Math.Max(2 * items.Capacity, members);
    }

    /// <summary>One that may join was destroyed.</summary>
    public void Release() => members--;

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

    public void Clear()
    {
        items.Clear();
        members = 0;
    }
}
