namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>The log lines of one full-screen wrapper; a null line is not logged.</summary>
public sealed record FullScreenAdTexts(
    string Loading,
    string? Loaded,
    string LoadFailed,
    string Paid,
    string Impression,
    string Clicked,
    string Opened,
    string Closed,
    string ShowFailed,
    string ReloadClosed);
