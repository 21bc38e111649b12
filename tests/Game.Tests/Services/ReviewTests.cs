/*
 * Checks the rule that a player is shown the review dialog once. Initialize requests a token,
 * which takes 0.5 s here; ShowReview stores a mark in Prefs and the dialog opens when the token is
 * there. The tests read the mark, the log line and the card's counter to tell a marked show from a
 * visible one.
 */
using Custom;
using Engine;
using Xunit;

namespace Game.Tests.Services;

public sealed class ReviewTests
{
    private static int ShowLines(ServiceScene scene) => scene.Logger.Recent.Count(l => l == "Review: show");

    [Fact]
    public void The_first_show_marks_it_and_launches_once_even_when_asked_twice()
    {
        using var scene = new ServiceScene();
        var review = scene.Add<Review>("Review");
        review.Initialize();
        // both while the request still runs: the launch waits for the token
        review.ShowReview();
        review.ShowReview();
        // The mark is stored by the call itself, before the token has arrived or the dialog is
        // visible.
        Assert.Equal(1, Prefs.GetInt(Review.ReviewShowKey));
        Assert.True(scene.Test.RunUntil(() => scene.Hub.ReviewCard.Visible, 2f));
        scene.Hub.ReviewCard.PressClose();
        scene.Test.Frame();
        // Showing the dialog uses up the token, so PrepareReview has to fetch another.
        Assert.False(review.IsAvailable);
        review.PrepareReview();
        scene.Test.Seconds(1f);
        Assert.True(review.IsAvailable);
        // A token is available again, so only the stored mark can stop this second show.
        review.ShowReview();
        scene.Test.Seconds(1f);
        Assert.Equal(1, scene.Hub.ReviewCard.TimesShown);
        Assert.Equal(1, ShowLines(scene));
    }

    [Fact]
    public void An_already_shown_review_does_nothing_not_even_the_log_line()
    {
        using var scene = new ServiceScene();
        // Stands for a show in an earlier run, so it must be set before ShowReview is called.
        Prefs.SetInt(Review.ReviewShowKey, 1);
        var review = scene.Add<Review>("Review");
        review.Initialize();
        scene.Test.Seconds(1f);
        review.ShowReview();
        scene.Test.Seconds(1f);
        Assert.Equal(0, ShowLines(scene));
        Assert.Equal(0, scene.Hub.ReviewCard.TimesShown);
    }

    [Fact]
    public void Without_a_token_the_show_is_marked_but_never_comes()
    {
        using var scene = new ServiceScene(s => s.Review.RequestSucceeds = false);
        var review = scene.Add<Review>("Review");
        review.Initialize();
        review.ShowReview();
        scene.Test.Seconds(3f);
        Assert.False(review.IsAvailable);
        // The mark stays although no dialog came, and a later ShowReview would therefore do
        // nothing.
        Assert.Equal(1, Prefs.GetInt(Review.ReviewShowKey));
        Assert.Equal(1, ShowLines(scene));
        Assert.Equal(0, scene.Hub.ReviewCard.TimesShown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_show_with_an_action_runs_it_only_when_the_dialog_was_shown(bool storeAgrees, int runs)
    {
        using var scene = new ServiceScene(s => s.Review.RequestSucceeds = storeAgrees);
        var review = scene.Add<Review>("Review");
        review.Initialize();
        var count = 0;
        // If the store agrees, the action runs once after the stars are picked; if it refuses, the
        // card is not visible and the count stays 0.
        review.ShowReview(() => count++);
        scene.Test.Seconds(1f);
        if (scene.Hub.ReviewCard.Visible) scene.Hub.ReviewCard.PickStars(5);
        scene.Test.Frames(2);
        Assert.Equal(runs, count);
        // False in both cases for different reasons: the token was spent, or it never came.
        Assert.False(review.IsAvailable);
    }
}
