using System.Collections;
using Services;

namespace Game.Content.Autoplay;

/// <summary>Keeps still while an advertisement covers the game: a rewarded video pays only when it runs out.</summary>
public sealed class WaitForAdStep : AutoplayStep
{
    private readonly Func<bool> _closed;
    private global::Services.Ads.AdCard? _card;

    public WaitForAdStep() => _closed = () => _card == null || !_card.Visible;

    public override bool Wants(AutoplayDriver bot) => ServiceHub.Current.LocalAds.Card.Visible;

    public override IEnumerator Run(AutoplayDriver bot)
    {
        _card = ServiceHub.Current.LocalAds.Card;
        return bot.Until(_closed, 60f);
    }
}
