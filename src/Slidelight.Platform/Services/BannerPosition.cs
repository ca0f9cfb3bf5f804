/*
 * Tells IAdMediation.LoadBanner where to place the banner; Bottom is the default value.
 */
namespace Slidelight.Platform;

public enum BannerPosition
{
    Bottom,
    Top,
}
