namespace Engine.Ads;

/// <summary>What the network says about one answer; for log lines. The unit identifier is masked.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(string responseId, string adUnitId, float loadSeconds)
    {
        ResponseId = responseId;
        MaskedAdUnitId = AdUnitIds.Mask(adUnitId);
        LoadSeconds = loadSeconds;
    }

    public string ResponseId { get; }

    public string MaskedAdUnitId { get; }

    public float LoadSeconds { get; }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{ ResponseId: {ResponseId}, AdUnit: {MaskedAdUnitId}, Network: {AdNetwork.NetworkName}, Latency: {LoadSeconds:0.00}s }}");
}
