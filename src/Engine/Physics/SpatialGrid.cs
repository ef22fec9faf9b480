using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The broadphase: a uniform grid over the ground plane (x–z) whose cells live in a hash table, so
/// the arena can be any size and any sign. Each collider is filed under every cell its bounds touch
/// (edges inclusive, so two shapes that touch share a cell); when it moves, only the cells it left
/// and entered change. A cell leaves the table as soon as it is empty and its storage is reused,
/// so a world in steady play allocates nothing. A query collects each collider once, however many
/// of its cells it crosses, and can pass over layers it excludes without visiting their colliders:
/// every entry carries its collider's layer bit and every cell the union of its entries' bits.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>A collider over more cells than this (a floor, a wall round the arena) sits in one list every query reads.</summary>
    public const int MaxCellsPerCollider = 1024;

    // beyond this many cells a query is cheaper as a walk over every collider
    const int MaxCellsPerQuery = 4096;

    // keeps cell coordinates inside int whatever a transform holds
    const float CoordinateLimit = 1e9f;

    // item arrays come in powers of two from this size; spares are kept by size
    const int MinItems = 16;
    const int SpareSizes = 27;

    // room kept ahead of the collider count: a character-sized collider sits in a cell or two, so
    // crowds reaching new ground take cells and storage made when colliders were added; room
    // doubles, so colliders coming and going near a peak do not make storage again and again
    const int CellsPerCollider = 2;

    // a cell that needs MinItems << n items (n ≥ 1) holds more than half that many, so a world of
    // E entries has at most E / (MinItems << (n - 1)) such cells; that many spares are made up to
    // this tier (a dense crowd), larger cells grow their own
    const int ReservedTiers = 4;

    // a layer outside 0 to 31 is on no mask, so it gets a bit of its own that no mask excludes
    const long UnmaskedLayerBit = 1L << LayerMask.LayerCount;

    // the layer bit sits beside the reference, so a filtered query never touches an excluded collider;
    // a cell's Layers may hold bits of entries already gone (a query skips a cell only when it is sure)
    struct Entry
    {
        public Collider Collider;
        public long LayerBit;
        // the collider's excluded layers: a query on their behalf passes it by without a visit
        public int Excludes;
    }

    // a struct, so a cell's count sits in the cell array rather than one hop further away
    struct Cell
    {
        public Entry[] Items;
        public int Count;
        public long Layers;
    }

    readonly List<Collider> oversized = new();
    Collider[] colliders = new Collider[256];
    int colliderCount;

    // open addressing with linear probing and backward-shift deletion; an entry is a cell index + 1, 0 is empty
    long[] keys = new long[256];
    int[] entries = new int[256];
    int tableShift = 64 - 8, tableCount;

    // cells by index; an index freed by an emptied cell is handed out again with its storage
    Cell[] cells = new Cell[128];
    int[] freeCells = new int[128];
    int freeCount, cellsUsed;

    // item arrays of emptied cells, by size (index n holds arrays of MinItems << n): a cell that
    // outgrows its array trades it for a larger spare, so busy cells stop regrowing once play has
    // seen its busiest moment
    readonly List<Entry[]>[] spares = NewSpares();
    readonly int[] arraysMade = new int[SpareSizes];
    int reservedCells;

    float cellSize, inverseCellSize;
    int stamp;

    // the cell follows the colliders held: six times their mean footprint (the game's benchmark ran fastest
    // there, 4 and 2 slower), re-filed only when that drifts past a factor, so play that keeps its
    // mix never re-files; a size set by hand stays
    const float CellsPerFootprint = 6f;
    const float ResizeFactor = 2f;
    const float MinAutoCellSize = 0.5f;
    const float MaxAutoCellSize = 64f;
    double footprintSum;
    int footprintCount;
    bool autoSize = true;

    public SpatialGrid(float cellSize) => SetCellSize(cellSize);

    /// <summary>The edge of a cell. Setting it fixes it; until then it follows the colliders.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            autoSize = false;
            Resize(value);
        }
    }

    /// <summary>Back to following the colliders, from the given size.</summary>
    public void FollowColliders(float startSize)
    {
        autoSize = true;
        Resize(startSize);
    }

    void Resize(float size)
    {
        if (size == cellSize) return;
        SetCellSize(size);
        DropAllCells();
        for (int i = 0; i < colliderCount; i++) File(colliders[i]);
    }

    /// <summary>The widest side of the collider's ground footprint; the huge ones that sit outside the cells count as none.</summary>
    static float Footprint(Collider collider)
    {
        var size = collider.shape.Max - collider.shape.Min;
        float f = MathF.Max(size.X, size.Z);
        return f < MaxAutoCellSize && float.IsFinite(f) ? f : 0f;
    }

    void CountFootprint(Collider collider, int sign)
    {
        float f = sign > 0 ? Footprint(collider) : collider.footprint;
        if (sign > 0) collider.footprint = f;
        if (f <= 0f) return;
        footprintSum += sign * f;
        footprintCount += sign;
    }

    void FollowFootprints()
    {
        if (!autoSize || footprintCount == 0) return;
        float ideal = Math.Clamp((float)(CellsPerFootprint * footprintSum / footprintCount), MinAutoCellSize, MaxAutoCellSize);
        if (ideal > cellSize * ResizeFactor || ideal * ResizeFactor < cellSize) Resize(ideal);
    }

    public int Count => colliderCount;

    public Collider this[int index] => colliders[index];

    /// <summary>Adds a collider whose shape is already computed.</summary>
    public void Add(Collider collider)
    {
        if (colliderCount == colliders.Length) Array.Resize(ref colliders, colliderCount * 2);
        collider.worldSlot = colliderCount;
        colliders[colliderCount++] = collider;
        Reserve(colliderCount);
        File(collider);
        CountFootprint(collider, 1);
        FollowFootprints();
    }

    /// <summary>Room for this many colliders at once: their slots and the cells they take.</summary>
    public void Reserve(int count)
    {
        if (count > colliders.Length) Array.Resize(ref colliders, (int)BitOperations.RoundUpToPowerOf2((uint)count));
        if (count * CellsPerCollider > reservedCells) ReserveCells(2 * count * CellsPerCollider);
    }

    /// <summary>Grows cells, the table and the spares of the smaller tiers to hold this many cells, so play does not have to.</summary>
    void ReserveCells(int count)
    {
        if (count > cells.Length)
        {
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            Array.Resize(ref cells, size);
            Array.Resize(ref freeCells, size);
        }

        while (count * 2 > entries.Length) Grow();
        for (int n = 0; n <= ReservedTiers; n++)
        {
            int wanted = n == 0 ? count : count / (MinItems << (n - 1));
            for (; arraysMade[n] < wanted; arraysMade[n]++) spares[n].Add(new Entry[MinItems << n]);
        }

        reservedCells = count;
    }

    public void Remove(Collider collider)
    {
        CountFootprint(collider, -1);
        var span = collider.span;
        if (span.Oversized) oversized.Remove(collider);
        else RemoveFromCells(collider, span, GridSpan.None);

        int slot = collider.worldSlot;
        int last = --colliderCount;
        if (slot != last)
        {
            colliders[slot] = colliders[last];
            colliders[slot].worldSlot = slot;
        }

        colliders[last] = null!;
        collider.worldSlot = -1;
        FollowFootprints();
    }

    /// <summary>Re-files a collider after its shape changed: only the cells it left and entered are touched.</summary>
    public void Update(Collider collider)
    {
        float footprint = Footprint(collider);
        if (footprint != collider.footprint)
        {
            CountFootprint(collider, -1);
            CountFootprint(collider, 1);
            FollowFootprints();
        }

        var old = collider.span;
        var now = SpanOf(collider.shape.Min, collider.shape.Max);
        if (now.Equals(old)) return;
        collider.span = now;
        if (old.Oversized) oversized.Remove(collider);
        else RemoveFromCells(collider, old, now.Oversized ? GridSpan.None : now);
        if (now.Oversized) oversized.Add(collider);
        else AddToCells(collider, now, old.Oversized ? GridSpan.None : old);
    }

    /// <summary>
    /// Appends every collider whose cells meet the box to the list, each once, in the order an
    /// unfiltered query would, leaving out those on the excluded layers and those that exclude the
    /// asking collider's layer (pass -1 when no collider asks).
    /// </summary>
    public void Gather(Vector3 min, Vector3 max, LayerMask excluded, List<Collider> into, int askingLayer = -1)
    {
        int mark = NextStamp();
        long skip = (uint)excluded.Value;
        int asking = (uint)askingLayer < LayerMask.LayerCount ? 1 << askingLayer : 0;

        // room for every collider there is room for (made when they were): a crowd denser than any
        // before must not grow the list mid-play
        int room = into.Count + colliders.Length;
        if (into.Capacity < room) into.Capacity = (int)BitOperations.RoundUpToPowerOf2((uint)room);
        var span = SpanOf(min, max);
        if (span.Oversized || span.CellCount > MaxCellsPerQuery)
        {
            for (int i = 0; i < colliderCount; i++) CollectUnlessSkipped(colliders[i], skip, asking, mark, into);
            return;
        }

        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                int slot = FindSlot(Key(x, z));
                if (slot < 0) continue;
                ref var cell = ref cells[entries[slot] - 1];
                if ((cell.Layers & ~skip) == 0) continue;
                var items = cell.Items;
                long layers = 0;
                for (int i = 0; i < cell.Count; i++)
                {
                    long bit = items[i].LayerBit;
                    layers |= bit;
                    if ((bit & skip) == 0 && (items[i].Excludes & asking) == 0) Collect(items[i].Collider, mark, into);
                }

                // removals leave their bits behind; a full read is the cheap moment to drop them
                cell.Layers = layers;
            }
        }

        for (int i = 0; i < oversized.Count; i++) CollectUnlessSkipped(oversized[i], skip, asking, mark, into);
    }

    /// <summary>Files the collider under a new layer, in every cell it is in; queries filter by it from now on.</summary>
    public void SetLayer(Collider collider, int layer)
    {
        collider.layer = layer;
        RewriteEntries(collider);
    }

    /// <summary>The collider excludes other layers now; queries on behalf of those layers pass it by from now on.</summary>
    public void SetExcludes(Collider collider) => RewriteEntries(collider);

    void RewriteEntries(Collider collider)
    {
        var span = collider.span;
        if (span.Oversized) return;
        long bit = LayerBit(collider.layer);
        int excludes = collider.excludeLayers.Value;
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                ref var cell = ref cells[entries[FindSlot(Key(x, z))] - 1];
                for (int i = 0; i < cell.Count; i++)
                {
                    if (cell.Items[i].Collider != collider) continue;
                    cell.Items[i].LayerBit = bit;
                    cell.Items[i].Excludes = excludes;
                }

                cell.Layers |= bit;
            }
        }
    }

    public void Clear()
    {
        for (int i = 0; i < colliderCount; i++) colliders[i].worldSlot = -1;
        Array.Clear(colliders, 0, colliderCount);
        colliderCount = 0;
        footprintSum = 0;
        footprintCount = 0;
        DropAllCells();
    }

    static void CollectUnlessSkipped(Collider collider, long skip, int asking, int mark, List<Collider> into)
    {
        if ((LayerBit(collider.layer) & skip) == 0 && (collider.excludeLayers.Value & asking) == 0) Collect(collider, mark, into);
    }

    static long LayerBit(int layer) => (uint)layer < LayerMask.LayerCount ? 1L << layer : UnmaskedLayerBit;

    static void Collect(Collider collider, int mark, List<Collider> into)
    {
        if (collider.queryStamp == mark) return;
        collider.queryStamp = mark;
        into.Add(collider);
    }

    int NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            for (int i = 0; i < colliderCount; i++) colliders[i].queryStamp = 0;
            stamp = 0;
        }

        return ++stamp;
    }

    void SetCellSize(float size)
    {
        if (!(size > 0f) || float.IsInfinity(size)) throw new ArgumentOutOfRangeException(nameof(size), size, "The cell size must be a positive number.");
        cellSize = size;
        inverseCellSize = 1f / size;
    }

    void File(Collider collider)
    {
        var span = SpanOf(collider.shape.Min, collider.shape.Max);
        collider.span = span;
        if (span.Oversized) oversized.Add(collider);
        else AddToCells(collider, span, GridSpan.None);
    }

    void DropAllCells()
    {
        Array.Clear(entries);
        tableCount = 0;
        freeCount = 0;
        for (int i = cellsUsed - 1; i >= 0; i--)
        {
            if (cells[i].Items is null) freeCells[freeCount++] = i;
            else FreeCell(i);
        }

        oversized.Clear();
    }

    GridSpan SpanOf(Vector3 min, Vector3 max)
    {
        var span = new GridSpan { MinX = CellOf(min.X), MinZ = CellOf(min.Z), MaxX = CellOf(max.X), MaxZ = CellOf(max.Z) };
        span.Oversized = span.CellCount > MaxCellsPerCollider;
        return span;
    }

    int CellOf(float coordinate)
    {
        float cell = MathF.Floor(coordinate * inverseCellSize);
        if (!(cell > -CoordinateLimit)) return (int)-CoordinateLimit; // also NaN
        return cell < CoordinateLimit ? (int)cell : (int)CoordinateLimit;
    }

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> tableShift);

    void AddToCells(Collider collider, GridSpan span, GridSpan except)
    {
        long bit = LayerBit(collider.layer);
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                if (except.Contains(x, z)) continue;
                int index = FindOrAddCell(Key(x, z));
                ref var cell = ref cells[index];
                if (cell.Count == cell.Items.Length) Outgrow(ref cell);
                cell.Items[cell.Count++] = new Entry { Collider = collider, LayerBit = bit, Excludes = collider.excludeLayers.Value };
                cell.Layers |= bit;
            }
        }
    }

    void RemoveFromCells(Collider collider, GridSpan span, GridSpan except)
    {
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                if (except.Contains(x, z)) continue;
                int slot = FindSlot(Key(x, z));
                int index = entries[slot] - 1;
                ref var cell = ref cells[index];
                var items = cell.Items;
                int last = cell.Count - 1;
                for (int i = last; i >= 0; i--)
                {
                    if (items[i].Collider != collider) continue;
                    items[i] = items[last];
                    items[last] = default;
                    cell.Count = last;
                    break;
                }

                if (cell.Count == 0)
                {
                    DeleteSlot(slot);
                    FreeCell(index);
                }
            }
        }
    }

    int FindSlot(long key)
    {
        int mask = entries.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            if (entries[i] == 0) return -1;
            if (keys[i] == key) return i;
        }
    }

    /// <summary>The index of the key's cell, made when missing. Take the cell by reference only after this: it may grow the array.</summary>
    int FindOrAddCell(long key)
    {
        int mask = entries.Length - 1;
        int i = Home(key);
        for (; entries[i] != 0; i = (i + 1) & mask)
        {
            if (keys[i] == key) return entries[i] - 1;
        }

        if ((tableCount + 1) * 2 > entries.Length)
        {
            Grow();
            return FindOrAddCell(key);
        }

        int index = TakeCell();
        keys[i] = key;
        entries[i] = index + 1;
        tableCount++;
        return index;
    }

    /// <summary>Linear probing can delete without tombstones: later entries of the run move back into the hole.</summary>
    void DeleteSlot(int hole)
    {
        int mask = entries.Length - 1;
        for (int j = (hole + 1) & mask; entries[j] != 0; j = (j + 1) & mask)
        {
            int home = Home(keys[j]);
            bool staysPut = hole <= j ? hole < home && home <= j : hole < home || home <= j;
            if (staysPut) continue;
            keys[hole] = keys[j];
            entries[hole] = entries[j];
            hole = j;
        }

        entries[hole] = 0;
        tableCount--;
    }

    void Grow()
    {
        var oldKeys = keys;
        var oldEntries = entries;
        keys = new long[oldKeys.Length * 2];
        entries = new int[oldEntries.Length * 2];
        tableShift--;
        int mask = entries.Length - 1;
        for (int s = 0; s < oldEntries.Length; s++)
        {
            if (oldEntries[s] == 0) continue;
            int i = Home(oldKeys[s]);
            while (entries[i] != 0) i = (i + 1) & mask;
            keys[i] = oldKeys[s];
            entries[i] = oldEntries[s];
        }
    }

    int TakeCell()
    {
        int index;
        if (freeCount > 0)
        {
            index = freeCells[--freeCount];
        }
        else
        {
            if (cellsUsed == cells.Length)
            {
                Array.Resize(ref cells, cellsUsed * 2);
                Array.Resize(ref freeCells, cellsUsed * 2);
            }

            index = cellsUsed++;
        }

        // a new cell holds one collider: the smallest spare will do, the larger ones wait for busy cells
        cells[index].Items = TakeSpare(0) ?? NewItems(MinItems);
        return index;
    }

    /// <summary>The cell's storage goes back among the spares; the index is handed out again.</summary>
    void FreeCell(int index)
    {
        ref var cell = ref cells[index];
        Array.Clear(cell.Items, 0, cell.Count);
        spares[SizeIndex(cell.Items.Length)].Add(cell.Items);
        cell = default;
        freeCells[freeCount++] = index;
    }

    /// <summary>Moves a full cell into a larger array: a spare when there is one, else a new one of twice the size.</summary>
    void Outgrow(ref Cell cell)
    {
        var old = cell.Items;
        var larger = TakeSpare(SizeIndex(old.Length) + 1) ?? NewItems(old.Length * 2);
        Array.Copy(old, larger, cell.Count);
        Array.Clear(old, 0, cell.Count);
        spares[SizeIndex(old.Length)].Add(old);
        cell.Items = larger;
    }

    /// <summary>The smallest spare array of at least this size index, or null.</summary>
    Entry[]? TakeSpare(int sizeIndex)
    {
        for (int n = sizeIndex; n < SpareSizes; n++)
        {
            var pile = spares[n];
            if (pile.Count == 0) continue;
            var array = pile[^1];
            pile.RemoveAt(pile.Count - 1);
            return array;
        }

        return null;
    }

    Entry[] NewItems(int length)
    {
        arraysMade[SizeIndex(length)]++;
        return new Entry[length];
    }

    static int SizeIndex(int length) => BitOperations.Log2((uint)(length / MinItems));

    static List<Entry[]>[] NewSpares()
    {
        var piles = new List<Entry[]>[SpareSizes];
        for (int n = 0; n < piles.Length; n++) piles[n] = new List<Entry[]>();
        return piles;
    }
}
