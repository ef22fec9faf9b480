using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The broadphase: a uniform grid over the ground plane (x–z) whose cells live in a hash table, so
/// the arena can be any size and any sign. Each collider is filed under every cell its bounds touch
/// (edges inclusive, so two shapes that touch share a cell) and re-filed only when that block of
/// cells changes. A query collects each collider once, however many of its cells it crosses.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>A collider over more cells than this (a floor, a wall round the arena) sits in one list every query reads.</summary>
    public const int MaxCellsPerCollider = 1024;

    // beyond this many cells a query is cheaper as a walk over every collider
    const int MaxCellsPerQuery = 4096;

    // keeps cell coordinates inside int whatever a transform holds
    const float CoordinateLimit = 1e9f;

    sealed class Cell
    {
        public long Key;
        public Collider[] Items = new Collider[4];
        public int Count;
    }

    readonly List<Collider> oversized = new();
    readonly Stack<Cell> spareCells = new();
    Collider[] colliders = new Collider[256];
    int colliderCount;

    // open addressing with linear probing; an entry is a cell index + 1, 0 is empty
    int[] table = new int[256];
    int tableShift = 64 - 8;
    Cell[] cells = new Cell[128];
    int cellCount;

    float cellSize, inverseCellSize;
    int stamp;

    public SpatialGrid(float cellSize) => SetCellSize(cellSize);

    public float CellSize
    {
        get => cellSize;
        set
        {
            if (value == cellSize) return;
            SetCellSize(value);
            RefileAll();
        }
    }

    public int Count => colliderCount;

    public Collider this[int index] => colliders[index];

    /// <summary>Cells that hold at least one collider (for tests and the benchmark).</summary>
    public int OccupiedCellCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < cellCount; i++)
            {
                if (cells[i].Count > 0) n++;
            }

            return n;
        }
    }

    /// <summary>Adds a collider whose shape is already computed.</summary>
    public void Add(Collider collider)
    {
        if (colliderCount == colliders.Length) Array.Resize(ref colliders, colliderCount * 2);
        collider.worldSlot = colliderCount;
        colliders[colliderCount++] = collider;
        File(collider, SpanOf(collider.shape.Min, collider.shape.Max));
    }

    public void Remove(Collider collider)
    {
        int slot = collider.worldSlot;
        Unfile(collider);
        int last = --colliderCount;
        if (slot != last)
        {
            colliders[slot] = colliders[last];
            colliders[slot].worldSlot = slot;
        }

        colliders[last] = null!;
        collider.worldSlot = -1;
    }

    /// <summary>Re-files a collider after its shape changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider collider)
    {
        var span = SpanOf(collider.shape.Min, collider.shape.Max);
        if (span.Equals(collider.span)) return;
        Unfile(collider);
        File(collider, span);
    }

    /// <summary>Appends every collider whose cells meet the box to the list, each once.</summary>
    public void Gather(Vector3 min, Vector3 max, List<Collider> into)
    {
        int mark = NextStamp();
        var span = SpanOf(min, max);
        if (span.Oversized || span.CellCount > MaxCellsPerQuery)
        {
            for (int i = 0; i < colliderCount; i++) Collect(colliders[i], mark, into);
            return;
        }

        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                int index = Find(Key(x, z));
                if (index < 0) continue;
                var cell = cells[index];
                for (int i = 0; i < cell.Count; i++) Collect(cell.Items[i], mark, into);
            }
        }

        for (int i = 0; i < oversized.Count; i++) Collect(oversized[i], mark, into);
    }

    public void Clear()
    {
        for (int i = 0; i < colliderCount; i++) colliders[i].worldSlot = -1;
        Array.Clear(colliders, 0, colliderCount);
        colliderCount = 0;
        DropAllCells();
    }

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

    void RefileAll()
    {
        DropAllCells();
        for (int i = 0; i < colliderCount; i++) File(colliders[i], SpanOf(colliders[i].shape.Min, colliders[i].shape.Max));
    }

    void DropAllCells()
    {
        for (int i = 0; i < cellCount; i++) Recycle(cells[i]);
        Array.Clear(cells, 0, cellCount);
        Array.Clear(table);
        cellCount = 0;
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

    void File(Collider collider, GridSpan span)
    {
        collider.span = span;
        if (span.Oversized)
        {
            oversized.Add(collider);
            return;
        }

        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                var cell = cells[FindOrAdd(Key(x, z))];
                if (cell.Count == cell.Items.Length) Array.Resize(ref cell.Items, cell.Count * 2);
                cell.Items[cell.Count++] = collider;
            }
        }
    }

    void Unfile(Collider collider)
    {
        var span = collider.span;
        if (span.Oversized)
        {
            oversized.Remove(collider);
            return;
        }

        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                var cell = cells[Find(Key(x, z))];
                int last = cell.Count - 1;
                for (int i = last; i >= 0; i--)
                {
                    if (cell.Items[i] != collider) continue;
                    cell.Items[i] = cell.Items[last];
                    cell.Items[last] = null!;
                    cell.Count = last;
                    break;
                }
            }
        }
    }

    int Find(long key)
    {
        int mask = table.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            int entry = table[i];
            if (entry == 0) return -1;
            if (cells[entry - 1].Key == key) return entry - 1;
        }
    }

    int FindOrAdd(long key)
    {
        int mask = table.Length - 1;
        int i = Home(key);
        for (; ; i = (i + 1) & mask)
        {
            int entry = table[i];
            if (entry == 0) break;
            if (cells[entry - 1].Key == key) return entry - 1;
        }

        if ((cellCount + 1) * 2 > table.Length)
        {
            Rehash();
            return FindOrAdd(key);
        }

        var cell = spareCells.Count > 0 ? spareCells.Pop() : new Cell();
        cell.Key = key;
        if (cellCount == cells.Length) Array.Resize(ref cells, cellCount * 2);
        cells[cellCount++] = cell;
        table[i] = cellCount;
        return cellCount - 1;
    }

    /// <summary>
    /// Makes room: empty cells are dropped (the table never deletes one by one), and the table
    /// doubles only when the cells in use would fill more than a quarter of it.
    /// </summary>
    void Rehash()
    {
        int kept = 0;
        for (int i = 0; i < cellCount; i++)
        {
            var cell = cells[i];
            if (cell.Count == 0) Recycle(cell);
            else cells[kept++] = cell;
        }

        Array.Clear(cells, kept, cellCount - kept);
        cellCount = kept;
        int capacity = table.Length;
        while (kept * 4 > capacity) capacity *= 2;
        if (capacity != table.Length)
        {
            table = new int[capacity];
            tableShift = 64 - BitOperations.Log2((uint)capacity);
        }
        else
        {
            Array.Clear(table);
        }

        int mask = capacity - 1;
        for (int c = 0; c < cellCount; c++)
        {
            int i = Home(cells[c].Key);
            while (table[i] != 0) i = (i + 1) & mask;
            table[i] = c + 1;
        }
    }

    void Recycle(Cell cell)
    {
        Array.Clear(cell.Items, 0, cell.Count);
        cell.Count = 0;
        spareCells.Push(cell);
    }
}
