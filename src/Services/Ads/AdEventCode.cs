/*
 * Supplies the integer codes that LocalAdMediation puts into an AdEvent, and the text AdEvent.Name
 * shows for them; an unlisted code such as 7 becomes "AdEvent7".
 */
namespace Services.Ads;

/// <summary>The codes an ad event carries.</summary>
public static class AdEventCode
{
    public const int Error = -1;
    public const int Opened = 1001;
    public const int Closed = 1002;
    public const int RewardEarned = 2001;

    public static string NameOf(int code) => code switch
    {
        Error => "AdError",
        Opened => "AdOpened",
        Closed => "AdClosed",
        RewardEarned => "AdRewardEarned",
        _ => "AdEvent" + code,
    };
}
