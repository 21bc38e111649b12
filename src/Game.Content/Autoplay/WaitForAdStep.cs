using System.Collections;
using Engine;
using Services;

namespace Game.Content.Autoplay;

/// <summary>Keeps still while an advertisement covers the game: a rewarded video pays only when it runs out.</summary>
public sealed class WaitForAdStep : AutoplayStep
{
    public override bool Wants(AutoplayDriver bot) => ServiceHub.Current.LocalAds.Card.Visible;

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var card = ServiceHub.Current.LocalAds.Card;
        var wait = bot.Until(() => !card.Visible, 60f);
        while (wait.MoveNext()) yield return null;
    }
}
