using System.Reflection;

namespace FlockArena.Architecture.GameServices.AdsService;

/// <summary>
/// The ad-unit identifiers and the request keyword: build settings (-p:AdRewardedId=…), compiled
/// into the game assembly's metadata, so a release build carries its own without a code change.
/// </summary>
internal static class AdBuildSettings
{
    public const string AppOpenIdName = "AdAppOpenId";
    public const string InterstitialIdName = "AdInterstitialId";
    public const string RewardedIdName = "AdRewardedId";
    public const string BannerIdName = "AdBannerId";
    public const string RequestKeywordName = "AdRequestKeyword";

    /// <summary>Added to every interstitial and rewarded request.</summary>
    public static readonly string RequestKeyword = Read(RequestKeywordName);

    public static string Read(string name)
    {
        foreach (var meta in typeof(AdBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (meta.Key == name && !string.IsNullOrEmpty(meta.Value)) return meta.Value;
        }

        throw new InvalidOperationException($"The build setting '{name}' is missing from the game assembly.");
    }
}
