/*
 * Tells load failures (InvalidRequest, NetworkError, NoFill) from AdNetwork.Show's refusals.
 */
namespace Engine.Ads;

public enum AdErrorCode
{
    Internal,
    InvalidRequest,
    NetworkError,
    NoFill,
    AdAlreadyUsed,
    AdExpired,
    AdDestroyed,
    AnotherAdShowing,
}
