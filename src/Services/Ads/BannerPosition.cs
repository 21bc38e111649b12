/*
 * Chooses the window edge AdCardView anchors the banner strip to: y is 1 for Top, otherwise 0.
 */
namespace Services.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}
