namespace ArtGen.Atlas;

/// <summary>Packs rectangles in shelves into the smallest power-of-two texture that holds them.</summary>
public static class ShelfPacker
{
    const int MaxSize = 4096;

    /// <summary>Returns the texture size and the top-left of each box, in the order given.</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int W, int H)> boxes)
    {
        var order = Enumerable.Range(0, boxes.Count)
            .OrderByDescending(i => boxes[i].H)
            .ThenByDescending(i => boxes[i].W)
            .ThenBy(i => i)
            .ToArray();

        // Smallest area first; among equals prefer the squarer texture.
        var sizes =
            from w in PowersOfTwo()
            from h in PowersOfTwo()
            orderby w * h, Math.Abs(w - h), h
            select (w, h);

        foreach (var (w, h) in sizes)
        {
            var places = TryPack(boxes, order, w, h);
            if (places != null)
                return (w, h, places);
        }
        throw new InvalidOperationException($"Sprites do not fit in a {MaxSize}x{MaxSize} texture.");
    }

    static (int, int)[]? TryPack(IReadOnlyList<(int W, int H)> boxes, int[] order, int width, int height)
    {
        var places = new (int, int)[boxes.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = boxes[i];
            if (w > width)
                return null;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (y + h > height)
                return null;
            places[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return places;
    }

    static IEnumerable<int> PowersOfTwo()
    {
        for (int s = 32; s <= MaxSize; s *= 2)
            yield return s;
    }
}
