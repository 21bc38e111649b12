namespace Services.Ads;

/// <summary>Draws what the ad stand-in shows: the full-window card and the banner strip.</summary>
public interface IAdPresenter
{
    /// <summary>The card opened, closed, or its countdown or close button changed.</summary>
    void CardChanged(AdCard card);
    void BannerChanged(bool visible, BannerPosition position);
}
