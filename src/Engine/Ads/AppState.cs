namespace Engine.Ads;

/// <summary>Where the application stands, as the network reports it to the game.</summary>
public enum AppState
{
    Foreground,
    Background,
}
