/*
 * Checks that ads, analytics and social stay off until the player accepts the privacy terms, and
 * that the overlay follows the IsEulaSigned flag. ShopScene starts unsigned unless the before
 * callback signs it. Input goes through the simulated pointer, and a frame must run before its
 * effect is read. AssertNothingGatedStarted is the shared check for the time before consent;
 * SwipeUp tests whether gestures get past the overlay.
 */
using Game.Content.Autoplay;
using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.Profile;
using Game.Tests.Shop;
using Services.Analytics;
using Xunit;

namespace Game.Tests.Startup;

public sealed class PrivacyConsentTests
{
    private static void AssertNothingGatedStarted(ShopScene s)
    {
        Assert.False(s.Ads.IsInitialized);
        Assert.False(s.Hub.LocalAds.IsInitialized);
        Assert.False(ProgressionAnalytics.IsInitialized);
        Assert.False(s.Hub.Social.InitRequested);
        // Matches the quoted names, so other analytics lines may appear before consent while these
        // two may not.
        Assert.DoesNotContain(s.Services.AnalyticsLines(), l => l.Contains("\"progression\"") || l.Contains("\"social\""));
    }

    [Fact]
    public void On_a_fresh_store_nothing_gated_starts_until_Accept_is_pressed_and_everything_starts_within_that_frame()
    {
        using var s = new ShopScene();
        // Three seconds of waiting show that no delayed start-up slips through without consent.
        s.Test.Seconds(3f);
        Assert.True(s.Privacy.GameObject.ActiveInHierarchy);
        AssertNothingGatedStarted(s);

        // The press alone accepts nothing; the click comes with the release.
        var accept = AutoplayShopSteps.ScreenCentre(s.Privacy.AcceptButton!);
        s.Test.World.Input.SetPointer(accept, true);
        // The button is held for several frames, so a start triggered by pointer-down would be
        // caught here.
        s.Test.Frames(5);
        AssertNothingGatedStarted(s);
        s.Test.World.Input.SetPointer(accept, false);
        // One frame after the release has to be enough for everything checked directly below.
        s.Test.Frame();

        Assert.True(GameSettingsManager.IsEulaSigned);
        Assert.True(s.Ads.IsInitialized);
        Assert.True(s.Hub.LocalAds.HasUserConsent);
        Assert.True(ProgressionAnalytics.IsInitialized);
        Assert.True(s.Hub.Social.InitRequested);
        Assert.False(s.Privacy.GameObject.ActiveInHierarchy);

        // The review was prepared again, and its token arrives like the first one.
        Assert.True(s.Test.RunUntil(() => s.Review.IsAvailable, 2f));
        s.Test.Seconds(1f);
        // Social and the banner finish later than the request made in the accepting frame, hence
        // the extra second before these checks.
        Assert.True(s.Hub.Social.IsInitialized);
        Assert.True(s.Hub.LocalAds.BannerVisible);
        // Exactly one line, so the frames after acceptance did not initialise ads again.
        Assert.Equal(1, s.Services.Logger.Recent.Count(l => l == "ADS INITIALIZED !"));
        // The flag is on disk, not just in memory.
        Assert.Contains(PreferenceKeys.IsEulaSigned, File.ReadAllText(Path.Combine(s.Services.DataDir, "prefs.json")));
    }

    [Fact]
    public void The_overlay_is_up_exactly_while_the_flag_is_false()
    {
        using var s = new ShopScene();
        s.Test.Frame();
        Assert.True(s.Privacy.GameObject.ActiveSelf);

        // The flag is set without a click, which shows that the overlay follows the flag and not
        // the button.
        GameSettingsManager.IsEulaSigned = true;
        s.Test.Frame();
        Assert.False(s.Privacy.GameObject.ActiveSelf);

        // Cleared by hand, it is back at the next frame.
        GameSettingsManager.IsEulaSigned = false;
        s.Test.Frame();
        Assert.True(s.Privacy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_player_who_accepted_before_never_sees_the_overlay()
    {
        using var s = new ShopScene(before: () => GameSettingsManager.IsEulaSigned = true);
        // Checked before any frame has run: the overlay must not even flash up at the start.
        Assert.False(s.Privacy.GameObject.ActiveSelf);
        for (var i = 0; i < 10; i++)
        {
            s.Test.Frame();
            Assert.False(s.Privacy.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Only absolute http and https addresses open. Another scheme, a missing scheme or a blank
    /// address opens nothing and must raise the world's error count.
    /// </summary>
    [Theory]
    [InlineData("https://bubbleduel.example/privacy?lang=en", true)]
    [InlineData("http://policies.example.test/bubble-duel", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("bubbleduel.example/privacy", false)]
    [InlineData("", false)]
    public void Privacy_policy_opens_the_configured_web_address_once_and_nothing_else(string address, bool opens)
    {
        using var s = new ShopScene(configure: c => c.PrivacyPolicyUrl = address);
        s.Test.Frame();
        Assert.Equal(address, s.Privacy.url);
        var errorsBefore = s.Test.World.ErrorCount;

        s.Tap(s.Privacy.PolicyButton);
        s.Test.Frames(3);

        if (opens)
        {
            // Single also fails on a second opening, so one tap over three frames may open the
            // page only once.
            var opened = Assert.Single(s.Opener.Opened);
            Assert.Equal(new Uri(address), opened);
        }
        else
        {
            Assert.Empty(s.Opener.Opened);
            Assert.True(s.Test.World.ErrorCount > errorsBefore);
        }
        // Reading the policy is not accepting it.
        Assert.False(GameSettingsManager.IsEulaSigned);
        Assert.True(s.Privacy.GameObject.ActiveSelf);
        AssertNothingGatedStarted(s);
    }

    [Fact]
    public void The_overlay_keeps_taps_and_swipes_from_the_game_behind_it()
    {
        using var s = new ShopScene();
        var clicks = 0;
        s.Test.Build(() =>
        {
            // A screen of the game that would take any tap.
            var behind = GameObject.Create<RectTransform>("Game Screen");
            // A full-screen image and button under the pointer would count any tap that the
            // overlay let through.
            behind.AddComponent<Canvas>().SortOrder = 10;
            ((RectTransform)behind.Transform).Stretch();
            behind.AddComponent<Image>();
            behind.AddComponent<Button>().OnClick.AddPersistentListener(() => clicks++);
        });
        s.Test.Frame();

        // The same point serves before and after acceptance, so the overlay is the only thing that
        // differs.
        var below = new Vector2(40f, 120f);
        // The swipe goes first so that the zero count below also covers a click from its release.
        Assert.False(SwipeUp(s, below));
        s.Tap(below);
        Assert.Equal(0, clicks);

        s.Tap(s.Privacy.AcceptButton);
        s.Test.Frame();

        // The same hand, with the overlay gone, reaches the game.
        s.Tap(below);
        Assert.Equal(1, clicks);
        // Runs after the click count is checked, because this swipe's own release is not part of
        // that count.
        Assert.True(SwipeUp(s, below));
    }

    // Drags 300 pixels up over a few frames; true if the board's swipe detector saw an up-swipe.
    private static bool SwipeUp(ShopScene s, Vector2 from)
    {
        // Gathered with |= over the frames, so an up-swipe reported in just one of them still
        // counts.
        var seen = false;
        var input = s.Test.World.Input;
        input.SetPointer(from, true);
        s.Test.Frame();
        // Six steps of 50 pixels, one per frame, add up to 300. The detector is read after each
        // step, while the pointer is still down.
        for (var i = 1; i <= 6; i++)
        {
            input.SetPointer(from + new Vector2(0f, 50f * i), true);
            s.Test.Frame();
            seen |= s.Swipe.SwipeUp;
        }
        input.SetPointer(from + new Vector2(0f, 300f), false);
        s.Test.Frame();
        return seen;
    }
}
