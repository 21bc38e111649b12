/*
 * Checks what the board does in its first frame and when it offers the review dialog. The first
 * frame creates the profile, prepares the review, settles the skin pick and, if consent was given
 * beforehand, starts ads, analytics and social. Settings go in through the before callback so that
 * this frame already sees them. The review becomes available only some time later, so tests that
 * expect the dialog run until then before asking for it.
 */
using Engine;
using Game.Duel;
using Game.Profile;
using Game.Tests.Shop;
using Services.Analytics;
using Game.Tests.Services;
using Xunit;

namespace Game.Tests.Startup;

public sealed class BoardStartupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_frame_loads_the_profile_and_prepares_the_review_and_starts_gated_services_only_with_consent(bool signed)
    {
        // No ad manager of its own per-frame start here: the board's start-up is what is looked at.
        using var s = new ShopScene(before: () => GameSettingsManager.IsEulaSigned = signed);
        s.Ads.Enabled = false;
        // Building the scene must not write the profile, so that its presence below can be
        // credited to the first frame.
        Assert.False(Prefs.HasKey(PreferenceKeys.Profile));

        s.Test.Frame();

        Assert.True(Prefs.HasKey(PreferenceKeys.Profile));
        Assert.Equal(0, s.Coins);
        Assert.Equal(signed, s.Ads.IsInitialized);
        Assert.Equal(signed, ProgressionAnalytics.IsInitialized);
        Assert.Equal(signed, s.Hub.Social.InitRequested);
        // The social SDK left out of the scene's field is found on the board's own object, but only to start it.
        Assert.Equal(signed ? s.Social : null, s.Board.FacebookController);
        // The review is prepared in both cases; it does not depend on consent.
        Assert.True(s.Test.RunUntil(() => s.Review.IsAvailable, 2f));
        Assert.False(s.Hub.ReviewCard.Visible);
        if (!signed) Assert.Empty(s.Services.AnalyticsLines());
    }

    /// <summary>
    /// Round 4 is the lowest that shows the dialog and 3 the highest that does not. The null row
    /// leaves CurrentRound unset.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(9, true)]
    [InlineData(3, false)]
    [InlineData(null, false)]
    public void The_review_is_offered_from_the_fourth_round_on(int? round, bool shows)
    {
        // Signed in: the rating never opens over the privacy terms.
        using var s = new ShopScene(before: () =>
        {
            ServiceScene.Sign();
            if (round is { } r) GameBoard.CurrentRound = r;
        });
        Assert.True(s.Test.RunUntil(() => s.Review.IsAvailable, 2f));

        s.Board.TryShowReviewDialog();
        s.Test.Seconds(0.5f);

        Assert.Equal(shows, s.Hub.ReviewCard.Visible);
        Assert.Equal(shows ? 1 : 0, s.Hub.ReviewCard.TimesShown);
    }

    [Fact]
    public void Without_a_prepared_review_the_dialog_is_not_shown()
    {
        // Round 6 is past the threshold, so the round count is not what holds the dialog back.
        using var s = new ShopScene(before: () => GameBoard.CurrentRound = 6);
        s.Test.Frame();
        Assert.False(s.Review.IsAvailable);
        s.Board.TryShowReviewDialog();
        // Two seconds is long enough elsewhere for the review to arrive, so a late arrival must
        // not open the dialog for the earlier request.
        s.Test.Seconds(2f);
        Assert.False(s.Hub.ReviewCard.Visible);
    }

    /// <summary>
    /// None is free, so with no unlock flags the list has no candidate.
    /// </summary>
    private static readonly SkinOffer[] Three = { new("Candy", 100), new("Ocean", 100), new("Galaxy", 100, Rewarded: true) };

    /// <summary>
    /// List order decides, not the order of unlocking: "Ocean,Candy" gives Ocean because it stands
    /// after Candy in the list.
    /// </summary>
    [Theory]
    [InlineData("", "Scene Default")]
    [InlineData("Candy", "Candy")]
    [InlineData("Candy,Galaxy", "Galaxy")]
    [InlineData("Ocean,Candy", "Ocean")]
    public void The_last_unlocked_skin_of_the_list_is_picked_and_none_keeps_the_scene_pick(string unlocked, string picked)
    {
        using var s = new ShopScene(Three, scenePick: -1, before: () =>
        {
            foreach (var name in unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries)) Prefs.SetInt(BoardAvatar.UnlockKeyPrefix + name, 1);
        });
        // Before the first frame the scene's own pick stands, even with skins unlocked.
        Assert.Equal("Scene Default", s.Board.PickedPrefab!.Name);
        s.Test.Frame();
        Assert.Equal(picked, s.Board.PickedPrefab!.Name);
    }

    [Fact]
    public void A_free_skin_is_picked_on_a_fresh_install()
    {
        using var s = new ShopScene(new SkinOffer[] { new("Classic", Free: true), new("Candy", 100) }, scenePick: -1);
        s.Test.Frame();
        // A free skin counts as unlocked without a stored flag, so it replaces the scene's pick.
        Assert.Same(s.Skins[0], s.Board.PickedPrefab);
    }
}
