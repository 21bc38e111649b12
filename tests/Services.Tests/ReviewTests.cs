/*
 * Checks the two-step review flow, in which a request yields a token after a delay and a launch
 * spends it to show the rating card.
 */
using Services.Review;
using Xunit;

namespace Services.Tests;

public sealed class ReviewTests
{
    [Fact]
    public void A_request_yields_a_token_that_opens_the_card_once()
    {
        using var w = new ServiceWorld();
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        w.Test.Seconds(0.5f);
        Assert.False(request.IsDone);
        w.Test.Seconds(0.6f);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        var token = Assert.IsType<ReviewToken>(request.Result);

        var launch = manager.LaunchReviewFlow(token);
        w.Test.Frame();
        var card = w.Hub.ReviewCard;
        Assert.True(card.Visible);
        // The launch finishes when the player picks a star, not when the card appears.
        Assert.False(launch.IsDone);
        card.PickStars(4);
        Assert.True(launch.IsDone);
        Assert.Equal((false, 4), (card.Visible, card.LastRating));

        // The token was spent by the first launch, so the second ends with InvalidToken and the
        // card's show count stays at 1.
        var again = manager.LaunchReviewFlow(token);
        w.Test.Frame();
        Assert.Equal(ReviewErrorCode.InvalidToken, again.Error);
        Assert.Equal(1, card.TimesShown);
    }

    [Fact]
    public void A_refusing_store_gives_no_token()
    {
        using var w = new ServiceWorld(s => s.Review.RequestSucceeds = false);
        var request = new ReviewManager().RequestReviewFlow();
        w.Test.Seconds(1.1f);
        // The request still completes, with an error and a null Result, so callers have to check
        // Error before launching.
        Assert.Equal(ReviewErrorCode.RequestFailed, request.Error);
        Assert.Null(request.Result);
    }
}
