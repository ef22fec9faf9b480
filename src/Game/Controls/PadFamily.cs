namespace FlockArena.Controls;

/// <summary>Which face-button glyphs a pad wears, told from the name it reports.</summary>
public enum PadFamily
{
    /// <summary>A, B, X, Y with A at the bottom: most pads.</summary>
    Letters,

    /// <summary>Cross, circle, square, triangle.</summary>
    Shapes,

    /// <summary>Letters, with A on the right and B at the bottom.</summary>
    SwappedLetters,
}
