namespace Engine.Ads;

/// <summary>Why a full-screen advert could not be shown (and, as <see cref="LoadAdError"/>, why a load failed).</summary>
public class AdError
{
    internal AdError(AdErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public AdErrorCode Code { get; }

    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
