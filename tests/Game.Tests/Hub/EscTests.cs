/*
 * Checks where one press of Escape leads from each listed screen or card, and what leaving a run
 * or pausing a mode does to the game's state. Places are named by strings such as "pause over
 * duel", top card first and mode last. GoTo reads such a string to bring the scene there and Where
 * builds one from the navigator, so both must keep the same words and the same " over " separator.
 */
using Engine;
using Engine.InputModel;
using Game.Levels;
using Game.Playground;
using Game.UI;
using Game.UI.Duel;
using Xunit;

namespace Game.Tests.Hub;

/// <summary>Esc on every screen and card of the game, and where one press takes the player.</summary>
public class EscTests
{
    [Theory]
    [InlineData("menu", "quit prompt over menu")]
    [InlineData("quit prompt over menu", "menu")]
    [InlineData("settings over menu", "menu")]
    [InlineData("privacy over menu", "quit prompt over privacy over menu")]
    [InlineData("quit prompt over privacy over menu", "privacy over menu")]
    [InlineData("duel", "pause over duel")]
    [InlineData("pause over duel", "duel")]
    [InlineData("toys", "pause over toys")]
    [InlineData("pause over toys", "toys")]
    [InlineData("level", "pause over level")]
    [InlineData("pause over level", "level")]
    [InlineData("level failed", "level")]
    [InlineData("level complete", "menu")]
    public void Esc_goes_back_one_step_from_every_screen(string from, string to)
    {
        // The privacy card comes up by itself while the terms are unsigned, and GoTo has no step
        // that opens it, so a start with "privacy" in it leaves them unsigned.
        using var f = new GameSceneFixture(signed: !from.Contains("privacy"));
        GoTo(f, from);
        // Checked before the key, so a GoTo that ended elsewhere fails here and is not taken for a
        // wrong Escape.
        Assert.Equal(from, Where(f));

        f.Key(Key.Escape);
        f.Test.Seconds(3f);

        Assert.Equal(to, Where(f));
        Assert.False(f.World.QuitRequested);
    }

    [Fact]
    public void Home_on_the_pause_of_a_run_puts_the_same_level_back_on_the_menu_as_a_failure_and_keeps_the_coins()
    {
        using var f = new GameSceneFixture();
        var manager = BaseGameManager.Instance!;
        GoTo(f, "level");
        var stored = manager.CurrentLevelID;
        f.Test.Seconds(2f);
        var level = manager.CurrentLevel!;
        f.Parts.Shell.Profile.AddSoftCurrency(30);
        var coins = f.Parts.Shell.Profile.PlayerProfile.SoftCurrencyAmount;
        var failed = GameStats.LevelsFailed;

        f.Key(Key.Escape);
        f.Click(f.ButtonNamed("Home"));
        f.Test.Seconds(1f);

        Assert.Equal("menu", Where(f));
        Assert.Equal(1f, Time.TimeScale);
        // Another level object with the same name and the same stored id: the level was built
        // again, and the player did not advance.
        Assert.NotSame(level, manager.CurrentLevel);
        Assert.Equal(level.Name, manager.CurrentLevel!.Name);
        Assert.Equal(stored, manager.CurrentLevelID);
        Assert.Equal(failed + 1, GameStats.LevelsFailed);
        Assert.Equal(coins, f.Parts.Shell.Profile.PlayerProfile.SoftCurrencyAmount);
    }

    [Fact]
    public void A_card_holds_the_mode_behind_it_still_and_the_mode_plays_again_once_it_closes()
    {
        using var f = new GameSceneFixture();
        GoTo(f, "duel");
        var swipe = f.Parts.Duel.Board.InputHandler!;
        Assert.True(swipe.Enabled);

        f.Key(Key.Escape);
        Assert.False(swipe.Enabled);
        f.Key(Key.Escape);
        Assert.True(swipe.Enabled);

        // The pause is closed by now, so this Home belongs to the duel; swipes must be off once
        // the flight back is over.
        f.Click(f.ButtonNamed("Home"));
        f.Test.Seconds(CameraFlight.Seconds + 0.1f);
        Assert.False(swipe.Enabled);
    }

    [Fact]
    public void Every_screen_has_a_focus_order_of_its_usable_buttons()
    {
        using var f = new GameSceneFixture();
        var nav = f.Parts.Shell.Navigator;
        // Focus is read from the navigator again after each change, since opening a card or a mode
        // puts other entries there.
        Assert.Contains(nav.Focus!.Entries, b => b.GameObject.Name == "Start");
        f.Parts.Settings.Open();
        Assert.Contains(nav.Focus!.Entries, b => b.GameObject.Name.Contains("Close"));
        Assert.DoesNotContain(nav.Focus!.Entries, b => b.GameObject.Name == "Start");
        f.Parts.Settings.Close();
        GoTo(f, "duel");
        Assert.NotEmpty(nav.Focus!.Entries);
        Assert.DoesNotContain(nav.Focus!.Entries, b => b.GameObject.Name == "Start");
    }

    /// <summary>
    /// Brings a fresh scene, which stands on the menu, to the named place. The last part picks the
    /// mode and the start of the string picks the card: "pause over duel" first opens the duel,
    /// then pauses it. "menu" matches no case because the scene is already there.
    /// </summary>
    private static void GoTo(GameSceneFixture f, string where)
    {
        var front = where.Split(" over ")[^1];
        switch (front)
        {
            case "duel":
                f.OpenDuel();
                break;
            case "toys":
                f.Click(f.ButtonNamed("Toys"));
                f.Test.Seconds(ToysPlayground.FlightSeconds + 0.2f);
                break;
            case "level" or "level failed" or "level complete":
                f.Click(f.ButtonNamed("Start"));
                f.Test.Seconds(0.5f);
                var level = BaseGameManager.Instance!.CurrentLevel!;
                if (front == "level failed") level.FailLevel();
                if (front == "level complete")
                {
                    level.CompleteLevel();
                    Assert.True(f.Test.RunUntil(() => f.World.FindAll<Engine.UI.Button>().Any(b => b.GameObject.Name.Contains("No") && b.IsActiveAndEnabled), 15f));
                }
                f.Test.Frames(2);
                break;
        }
        if (where.StartsWith("settings")) f.Parts.Settings.Open();
        if (where.StartsWith("quit prompt")) f.Parts.QuitPrompt.Open();
        // The pause is opened by taking the window's focus away, so reaching it does not rely on
        // the Escape key under test.
        if (where.StartsWith("pause")) f.World.DeliverFocus(false);
        f.Test.Frame();
    }

    /// <summary>The cards from the top down, then the mode in front (the menu when none is).</summary>
    private static string Where(GameSceneFixture f)
    {
        var nav = f.Parts.Shell.Navigator;
        var layers = new List<string>();
        if (nav.ServiceCardUp) layers.Add("advert");
        // The last card in the list is the top one, so the walk runs backwards: privacy at 0 and
        // the quit prompt at 1 give "quit prompt over privacy over menu".
        for (var i = nav.Cards.Count - 1; i >= 0; i--)
            layers.Add(nav.Cards[i] switch
            {
                UIPrivacyPanel => "privacy",
                UIQuitPrompt => "quit prompt",
                UISettingsPanel => "settings",
                FocusPause => "pause",
                var other => other.GetType().Name,
            });
        layers.Add(nav.Front switch
        {
            DuelMode => "duel",
            ToysPlayground => "toys",
            UIGameManager => f.Current switch
            {
                UILevelCompletePanel => "level complete",
                UILevelFailedPanel => "level failed",
                _ => "level",
            },
            null => "menu",
            var other => other.GetType().Name,
        });
        return string.Join(" over ", layers);
    }
}
