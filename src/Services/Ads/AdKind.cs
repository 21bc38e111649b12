/*
 * Names the ad kinds; their values, 0 to 2, index LocalAdMediation's three-slot arrays.
 */
namespace Services.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
