namespace Engine.Ads;

/// <summary>A failed load, with what the network answered.</summary>
public sealed class LoadAdError : AdError
{
    internal LoadAdError(AdErrorCode code, string message, ResponseInfo response)
        : base(code, message) => Response = response;

    public ResponseInfo Response { get; }

    public override string ToString() => $"{base.ToString()}, Response: {Response}";
}
