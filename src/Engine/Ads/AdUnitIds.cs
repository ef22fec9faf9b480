using System.Text.RegularExpressions;

namespace Engine.Ads;

/// <summary>
/// Ad-unit identifiers: the network's prefix, a 16-digit publisher number, a slash and a 10-digit
/// unit number. The publisher number is an account detail, so it never appears in full in a log.
/// </summary>
public static partial class AdUnitIds
{
    public const string Prefix = "ca-app-pub-";

    [GeneratedRegex(@"^ca-app-pub-[0-9]{16}/[0-9]{10}$", RegexOptions.CultureInvariant)]
    private static partial Regex Form();

    public static bool IsValid(string? adUnitId) => adUnitId is not null && Form().IsMatch(adUnitId);

    /// <summary>Keeps the prefix and the last four digits of each number: "ca-app-pub-…4521/…0017".</summary>
    public static string Mask(string? adUnitId)
    {
        if (!IsValid(adUnitId)) return "(invalid unit id)";
        int slash = adUnitId!.IndexOf('/');
        return $"{Prefix}…{adUnitId[(slash - 4)..slash]}/…{adUnitId[^4..]}";
    }
}
