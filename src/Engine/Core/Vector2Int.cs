namespace Engine;

/// <summary>Two integers; as a tuning range it holds the minimum in X and the maximum in Y.</summary>
[Serializable]
public record struct Vector2Int
{
    public int X;
    public int Y;

    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }
}
