namespace Engine.Ads;

/// <summary>
/// The words a simulated advert shows around its creative. The engine's own are plain English;
/// a game hands over its own, in the player's language, through <see cref="AdStyle.Texts"/>.
/// </summary>
public sealed record AdTexts(string WatchForReward, string CarriesOnSoon, string RewardEarned, string CanCloseNow, string AdBadge, string TestBadge)
{
    public static AdTexts Plain { get; } = new(
        "Watch to the end to earn your reward",
        "The game carries on in a moment",
        "Reward earned! Close the advert to carry on",
        "You can close the advert now",
        "AD",
        "TEST ADVERT");
}
