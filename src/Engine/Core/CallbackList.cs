namespace Engine;

/// <summary>
/// An ordered list of live components for one callback. Removal is O(1) (the slot is emptied)
/// and the holes are closed once the pass that made them is over, so the list can change while
/// it is being walked. Room is made when components that may join are created, never when they
/// join, so pooled objects coming and going in play allocate nothing.
/// </summary>
internal sealed class CallbackList
{
    readonly CallbackKind kind;
    Component?[] items = new Component?[64];
    int count, holes, members, walkers;

    public CallbackList(CallbackKind kind) => this.kind = kind;

    public int Count => count;

    public Component? this[int index] => items[index];

    /// <summary>A component that may join was created: room for twice as many as exist, holes and all.</summary>
    public void Reserve()
    {
        members++;
        if (2 * members > items.Length) Array.Resize(ref items, 2 * items.Length);
    }

    /// <summary>A component that may join was destroyed.</summary>
    public void Release() => members--;

    /// <summary>Marks a pass over the list: holes stay where they are until it ends.</summary>
    public void BeginWalk() => walkers++;

    public void EndWalk() => walkers--;

    public void Add(Component component)
    {
        if (component.listSlots[(int)kind] >= 0) return;
        if (count == items.Length)
        {
            // a list nobody walks in play (the application notices) closes its holes here
            if (holes > 0 && walkers == 0) Compact();
            else Array.Resize(ref items, count * 2);
        }

        component.listSlots[(int)kind] = count;
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        int slot = component.listSlots[(int)kind];
        if (slot < 0) return;
        items[slot] = null;
        component.listSlots[(int)kind] = -1;
        holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            c.listSlots[(int)kind] = write;
            items[write++] = c;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } c) c.listSlots[(int)kind] = -1;
        }

        Array.Clear(items, 0, count);
        count = holes = members = walkers = 0;
    }
}
