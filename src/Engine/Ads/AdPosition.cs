/*
 * Names the screen edge a banner is given, fixed when its BannerView is constructed.
 */
namespace Engine.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
