using SkiaSharp;

namespace ArtGen.Review;

/// <summary>One labelled cell of a review grid.</summary>
public sealed record Cell(string Label, string? Note, Action<SKCanvas, SKRect> Draw);
