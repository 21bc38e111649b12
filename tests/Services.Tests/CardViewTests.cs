/*
 * Checks the on-screen ad, banner and rating cards by looking at their canvases and tapping them
 * through simulated input. The ad service and the review card each hold a Presenter, and the tests
 * cast it to its view type to reach the canvas, buttons and texts. A tap has to travel through
 * input and UI into the card's state, so these tests cover the wiring that the service tests
 * bypass by calling the card directly. Pictures are painted separately from building the card, and
 * several tests depend on which of the two has already happened.
 */
using Engine;
using Engine.UI;
using Services.Ads;
using Services.Review;
using Xunit;

namespace Services.Tests;

public sealed class CardViewTests
{
    /// <summary>
    /// Press and release each get their own frame, because input is read per frame and a press
    /// released within the same frame would not be seen.
    /// </summary>
    private static void Tap(ServiceWorld w, Vector2 at)
    {
        w.Test.World.Input.SetPointer(at, true);
        w.Test.Frame();
        w.Test.World.Input.SetPointer(at, false);
        w.Test.Frame();
    }

    /// <summary>
    /// World rectangles and pointer positions share one coordinate space, so the centre can be
    /// passed straight to Tap.
    /// </summary>
    private static Vector2 Centre(Component c) => ((RectTransform)c.Transform).WorldRect.Center;

    private static string[] Texts(Canvas canvas) => canvas.GameObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();

    [Fact]
    public void A_shown_ad_is_a_card_over_everything_with_a_countdown_and_a_close_button_that_works()
    {
        using var w = new ServiceWorld();
        var ads = w.Hub.LocalAds;
        var codes = new List<int>();
        ads.SetRewardedListener(e => codes.Add(e.Code));
        ads.Init();
        w.Test.Seconds(0.6f);
        ads.ShowRewardedVideo();
        var view = Assert.IsType<AdCardView>(ads.Presenter);
        var canvas = view.CardCanvas!;
        Assert.True(canvas.IsActiveAndEnabled);
        // The last canvas in the list is the topmost one, which is what puts the ad over
        // everything else.
        Assert.Equal(w.Test.World.GetSystem<CanvasSystem>().Canvases[^1], canvas);
        Assert.Contains("Advertisement", Texts(canvas));
        Assert.Equal("4", view.Countdown!.Content);
        // After 1.1 s about 2.9 s remain and the label reads 3, so the seconds are not rounded
        // down.
        w.Test.Seconds(1.1f);
        Assert.Equal("3", view.Countdown.Content);

        // a tap beside the button lands on the backdrop and changes nothing
        Tap(w, new Vector2(100f, 100f));
        Assert.True(ads.Card.Visible);
        Tap(w, Centre(view.CloseButton!));
        Assert.False(ads.Card.Visible);
        Assert.False(canvas.GameObject.ActiveSelf);
        w.Test.Frame();
        Assert.Equal(new[] { AdEventCode.Opened, AdEventCode.Closed }, codes);
    }

    /// <summary>
    /// Images without a sprite stay in the result as null, so the position and number of entries
    /// matter to the comparisons below.
    /// </summary>
    private static Sprite?[] Pictures(Canvas canvas) => canvas.GameObject.GetComponentsInChildren<Image>().Select(i => i.Sprite).ToArray();

    [Fact]
    public void Once_its_pictures_are_painted_the_first_showing_only_puts_them_together()
    {
        using var w = new ServiceWorld();
        var ads = w.Hub.LocalAds;
        ads.Init();
        // Reading the shared value here gets the finished pictures before the measurement starts,
        // so their cost is not counted against the showing.
        var painted = AdCardArt.Shared.Value;
        w.Test.Seconds(0.6f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ads.ShowRewardedVideo();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var view = (AdCardView)ads.Presenter!;
        var pictures = Pictures(view.CardCanvas!);
        // Painting any one of them here would cost more than the whole build is allowed.
        var smallest = new[] { painted.Panel!, painted.Art!, painted.Dial!, painted.Close! }.Min(p => p.Pixels.Length);
        // Pixels.Length counts entries, and each takes at least one byte, so the limit is no
        // higher than the real size of the smallest picture.
        Assert.True(allocated < smallest, $"the first showing allocated {allocated} bytes; the smallest picture is {smallest}");
        // Comparing the sprites themselves shows that the card uses the shared pictures and not
        // fresh copies. The first image has no sprite.
        Assert.Equal(new[] { null, painted.Panel, painted.Art, painted.Dial, painted.Close }, pictures);
    }

    [Fact]
    public void When_the_pictures_cannot_be_painted_the_ad_still_shows_and_closes()
    {
        using var w = new ServiceWorld();
        var ads = w.Hub.LocalAds;
        // The view is replaced before Init, so the throwing painter is the one the card uses. The
        // failure has to end up in the log and leave plain images without sprites, with text and
        // button still working.
        var view = new AdCardView(new Painted<AdCardArt>(() => throw new InvalidOperationException("out of paint")));
        ads.Presenter = view;
        var codes = new List<int>();
        ads.SetRewardedListener(e => codes.Add(e.Code));
        ads.Init();
        w.Test.Seconds(0.6f);
        ads.ShowRewardedVideo();
        Assert.True(view.CardCanvas!.IsActiveAndEnabled);
        Assert.Contains("Advertisement", Texts(view.CardCanvas));
        Assert.All(Pictures(view.CardCanvas), Assert.Null);
        Assert.True(w.Test.World.Logger.Contains("out of paint"));
        w.Test.Frame();
        Tap(w, Centre(view.CloseButton!));
        Assert.False(ads.Card.Visible);
        w.Test.Frame();
        Assert.Equal(new[] { AdEventCode.Opened, AdEventCode.Closed }, codes);
    }

    [Fact]
    public void An_interstitials_close_button_waits_for_its_skip_delay()
    {
        using var w = new ServiceWorld();
        var ads = w.Hub.LocalAds;
        ads.Init();
        w.Test.Seconds(0.6f);
        ads.ShowInterstitial();
        var view = (AdCardView)ads.Presenter!;
        // The view mirrors the card's skip rule on the button: the tap is ignored while it is not
        // interactable, and after the further second it is enabled.
        Assert.False(view.CloseButton!.Interactable);
        Tap(w, Centre(view.CloseButton));
        Assert.True(ads.Card.Visible);
        w.Test.Seconds(1f);
        Assert.True(view.CloseButton.Interactable);
    }

    [Fact]
    public void The_banner_is_a_strip_along_the_bottom()
    {
        using var w = new ServiceWorld();
        var ads = w.Hub.LocalAds;
        ads.Init();
        w.Test.Seconds(0.6f);
        ads.ShowBanner(BannerPosition.Bottom);
        w.Test.Frame();
        var view = (AdCardView)ads.Presenter!;
        // The strip is the first child of the banner canvas. Its lower left corner lies at the
        // origin, and 540 is the full canvas width in the test world.
        var strip = ((RectTransform)view.BannerCanvas!.Transform.GetChild(0)).WorldRect;
        Assert.Equal((0f, 0f, 540f, AdCardView.BannerHeight), (strip.XMin, strip.YMin, strip.Width, strip.Height));
        ads.DismissBanner();
        Assert.False(view.BannerCanvas.IsActiveAndEnabled);
    }

    [Fact]
    public void The_rating_card_takes_a_star_and_closes()
    {
        using var w = new ServiceWorld();
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        // The request needs up to 1.1 s before its Result holds the token that the launch
        // requires.
        w.Test.Seconds(1.1f);
        var launch = manager.LaunchReviewFlow(request.Result);
        w.Test.Frame();
        var view = Assert.IsType<ReviewCardView>(w.Hub.ReviewCard.Presenter);
        Assert.True(view.Canvas!.IsActiveAndEnabled);
        Assert.Contains("Enjoying Bubble Duel?", Texts(view.Canvas));
        // Stars are indexed from zero, so index 3 is the fourth star and gives a rating of 4.
        Tap(w, Centre(view.Stars[3]));
        Assert.True(launch.IsDone);
        Assert.Equal(4, w.Hub.ReviewCard.LastRating);
        Assert.False(view.Canvas.IsActiveAndEnabled);
    }

    // Both cards are put together hidden once their pictures are painted, so the first showing in
    // play builds nothing: the same canvas is shown.
    public static TheoryData<string> Cards => new() { "ad", "banner", "rating" };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_is_built_hidden_ahead_and_the_first_showing_only_shows_it(string which)
    {
        using var w = new ServiceWorld();
        // The canvas is read through a delegate because it is null at first and has to be looked
        // up again after each step.
        Func<Canvas?> canvas;
        Action show;
        if (which is "ad" or "banner")
        {
            var ads = w.Hub.LocalAds;
            ads.Init();
            // The ad card and the banner are two canvases of one view, which exists as soon as
            // Init returns, before either canvas is built.
            var view = (AdCardView)ads.Presenter!;
            canvas = which == "ad" ? () => view.CardCanvas : () => view.BannerCanvas;
            show = which == "ad" ? () => ads.ShowRewardedVideo() : () => ads.ShowBanner(BannerPosition.Bottom);
        }
        else
        {
            var manager = new ReviewManager();
            var request = manager.RequestReviewFlow();
            var view = (ReviewCardView)w.Hub.ReviewCard.Presenter!;
            canvas = () => view.Canvas;
            show = () =>
            {
                manager.LaunchReviewFlow(request.Result);
                w.Test.Frame();
            };
        }
        // Nothing is built inside Init or RequestReviewFlow; the canvas appears only as frames are
        // played.
        Assert.Null(canvas());
        // The pictures are painted on the thread pool: play on until the card is there.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (canvas() == null && waited.Elapsed < TimeSpan.FromSeconds(30)) w.Test.Frame();
        // Building the card does not mean its content is ready: ads need up to 0.6 s to load and
        // the review request up to 1.1 s, so this covers all three cases.
        w.Test.Seconds(1.1f);
        var built = canvas();
        Assert.NotNull(built);
        Assert.False(built.GameObject.ActiveSelf);

        show();
        // The same object before and after proves that showing activated the hidden canvas instead
        // of building a new one.
        Assert.Same(built, canvas());
        Assert.True(built.IsActiveAndEnabled);
    }
}
