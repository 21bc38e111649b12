using System.Collections;
using Services;
using Services.Review;

namespace Game.Content.Autoplay;

/// <summary>When the store's rating card is up, gives it five stars (which closes it), as a happy player would.</summary>
public sealed class CloseRatingCardStep : AutoplayStep
{
    public override bool Wants(AutoplayDriver bot)
        => ServiceHub.Current.ReviewCard is { Visible: true, Presenter: ReviewCardView { Stars.Count: > 0 } };

    public override IEnumerator Run(AutoplayDriver bot)
    {
        if (ServiceHub.Current.ReviewCard.Presenter is not ReviewCardView view) return bot.Frames(0);
        var star = view.Stars[view.Stars.Count - 1];
        return star == null ? bot.Frames(0) : bot.Press(star);
    }
}
