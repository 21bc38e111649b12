/*
 * Compares the veils that DimmedAsBelow reports for the ad banner with the card open in the full
 * game scene. Each test first waits in BannerUp, because the banner takes time to appear, and then
 * brings up a card. Open reaches a game card by the route it needs: a direct call, a finished duel
 * or a started level. The advert and rating cards come from their own managers, and their canvases
 * are read from the presenters held by ServiceHub.
 */
using Engine;
using Engine.InputModel;
using Engine.UI;
using Game.Levels;
using Game.Services;
using Game.UI.Duel;
using Services;
using Services.Ads;
using Services.Review;
using Xunit;

namespace Game.Tests.Hub;

/// <summary>
/// The ad banner is drawn above the game's cards, yet dims with the game under whichever card is
/// up, and shows bright again once it closes; the advert and rating cards stay on top of it.
/// </summary>
public class BannerDimTests
{
    /// <summary>
    /// Each name must have its route in Open. An unknown one falls to the default branch, which
    /// merely starts a level and opens no card.
    /// </summary>
    public static readonly TheoryData<string> Cards = new() { "settings", "quit prompt", "pause", "level complete", "level failed", "duel result" };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Under_a_card_the_banner_wears_that_cards_veil(string card)
    {
        using var f = new GameSceneFixture();
        var banner = BannerUp(f);
        Assert.Equal(0, banner.ShownVeils);

        Open(f, card);
        // Searches the whole world and insists on exactly one active dimmer, so the colour
        // compared below can only be that of the opened card.
        var up = f.World.FindAll<Dimmer>().Where(d => d.IsActiveAndEnabled).ToList();
        var backdrop = Assert.Single(up).GameObject.GetComponent<Image>()!;
        Assert.Equal(1, banner.ShownVeils);
        Assert.Equal(backdrop.Color, banner.VeilColor(0));
    }

    [Fact]
    public void Closing_the_settings_shows_the_banner_bright_again()
    {
        using var f = new GameSceneFixture();
        var banner = BannerUp(f);
        f.Parts.Settings.Open();
        f.Test.Frame();
        Assert.Equal(1, banner.ShownVeils);

        f.Key(Key.Escape);
        Assert.False(f.Parts.Settings.IsOpen);
        Assert.Equal(0, banner.ShownVeils);
    }

    [Fact]
    public void The_advert_and_the_rating_card_are_drawn_over_the_banner_and_veil_it_themselves()
    {
        using var f = new GameSceneFixture();
        var banner = BannerUp(f);
        var bannerCanvas = Presenter().BannerCanvas!;

        // A paid video: the banner steps aside while it plays, under the card either way.
        Assert.True(AdsManager.Instance!.IsHaveRewardedVideo);
        // The reward does not matter here, so the callback is empty.
        AdsManager.Instance.ShowRewardedVideo(() => { });
        f.Test.Frame();
        var advert = Presenter().CardCanvas!;
        Assert.True(advert.IsActiveAndEnabled);
        Assert.True(advert.SortOrder > bannerCanvas.SortOrder);
        Assert.Equal(0, banner.ShownVeils);
        Assert.True(f.Test.RunUntil(() => !advert.IsActiveAndEnabled, 20f));
        // The banner has to be back before the rating card is tried, since that half checks the
        // order with both canvases active.
        Assert.True(f.Test.RunUntil(() => bannerCanvas.IsActiveAndEnabled, 5f));

        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        // The request needs time to finish, and its result is handed to the launch on the next
        // line.
        f.Test.Seconds(1.1f);
        manager.LaunchReviewFlow(request.Result);
        f.Test.Frame();
        var rating = ((ReviewCardView)ServiceHub.Current.ReviewCard.Presenter!).Canvas!;
        Assert.True(rating.IsActiveAndEnabled);
        Assert.True(bannerCanvas.IsActiveAndEnabled);
        Assert.True(rating.SortOrder > bannerCanvas.SortOrder);
        // The card brings its own dimmer and lies above the banner, so a veil on the banner as
        // well would darken it twice.
        Assert.NotNull(rating.GetComponentInChildren<Dimmer>());
        Assert.Equal(0, banner.ShownVeils);
    }

    private static AdCardView Presenter() => (AdCardView)ServiceHub.Current.LocalAds.Presenter!;

    /// <summary>
    /// The pattern also covers a canvas that does not exist yet, so this can be called straight
    /// after the scene is built.
    /// </summary>
    private static DimmedAsBelow BannerUp(GameSceneFixture f)
    {
        Assert.True(f.Test.RunUntil(() => Presenter().BannerCanvas is { IsActiveAndEnabled: true }, 10f), "the banner never showed");
        return Presenter().BannerCanvas!.GetComponentInChildren<DimmedAsBelow>()!;
    }

    private static void Open(GameSceneFixture f, string card)
    {
        switch (card)
        {
            case "settings":
                f.Parts.Settings.Open();
                break;
            case "quit prompt":
                f.Parts.QuitPrompt.Open();
                break;
            case "duel result":
                f.OpenDuel();
                var board = f.Parts.Duel.Board;
                f.Key(Key.Space);
                // Detaches the real dice so that only the two sixes below are reported.
                foreach (var d in board.Dices) d.OnDiceLanded = null;
                board.OnDiceLanded(6);
                board.OnDiceLanded(6);
                // Two sixes allow 12 pops, fewer than a full side, so the allowance is raised to
                // clear every bubble in one turn. The loop runs over a copy, which lets popping
                // change the list.
                board.PlayerDiceValue = board.PlayerBubbles.Count;
                foreach (var b in board.PlayerBubbles.ToArray()) board.OnPlayerPoopedBubble(b);
                var panel = (UIDuelPanel)f.Current!;
                Assert.True(f.Test.RunUntil(() => panel.IsResultShown, 10f));
                break;
            // The three remaining cards need a running level: losing focus brings up the pause,
            // and the level itself is told to fail or complete.
            default:
                f.Click(f.ButtonNamed("Start"));
                f.Test.Seconds(1.5f);
                var level = BaseGameManager.Instance!.CurrentLevel!;
                if (card == "pause") f.World.DeliverFocus(false);
                if (card == "level failed") level.FailLevel();
                if (card == "level complete") level.CompleteLevel();
                break;
        }
        // Gives the card and the banner's veil a few frames to appear before the caller reads
        // them.
        f.Test.Frames(3);
    }
}
