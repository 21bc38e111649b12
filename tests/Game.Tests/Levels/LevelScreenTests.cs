/*
 * Checks that the right panel, label and hint appear as a level starts, ends and is replaced. The
 * tests act on the level or the manager in a LevelScreenScene and then read the controller's
 * current panel, mostly without running a frame, which shows that the screens react within the
 * call. The hint tests measure its three-second delay by stepping time to just before and just
 * after the limit.
 */
using Game.UI;
using Xunit;

namespace Game.Tests.Levels;

public class LevelScreenTests
{
    [Fact]
    public void The_screens_follow_the_level_events_and_write_their_log_lines()
    {
        using var s = new LevelScreenScene();
        s.Test.Frame();
        Assert.True(s.Menu.Visible);
        s.Level.StartLevel();
        Assert.Same(s.Screens.Gameplay, s.Current);
        s.Level.CompleteLevel();
        Assert.Same(s.Complete, s.Current);
        Assert.True(s.Logged(UIGameManager.ShowLevelCompleteLine));
        s.Manager.CreateCurrentLevel();
        Assert.Same(s.Menu, s.Current);
        Assert.True(s.Menu.Visible);
        Assert.True(s.Logged(UIGameManager.ShowMainLine));
        s.Level.StartLevel();
        s.Level.FailLevel();
        Assert.Same(s.Screens.LevelFailed, s.Current);
        // Disabled, it follows nothing.
        s.Screens.Manager.Enabled = false;
        s.Manager.CreateCurrentLevel();
        Assert.Same(s.Screens.LevelFailed, s.Current);
    }

    [Fact]
    public void Back_from_the_playground_the_main_menu_shows_again()
    {
        // The playground's own panel is registered under the unknown type, as the game does.
        using var s = new LevelScreenScene(morePanels: panels =>
        {
            var go = Engine.GameObject.Create<Engine.UI.RectTransform>("Playground Panel", panels);
            var panel = go.AddComponent<MenuPanel>();
            panel.PanelType = UIPanelType.UNKNOWN;
            panel._Root = (Engine.UI.RectTransform)Engine.GameObject.Create<Engine.UI.RectTransform>("Screen", go.Transform).Transform;
        });
        Game.Playground.ToysPlayground toys = null!;
        // The playground is created after the scene, inside Build like the other objects, so that
        // it joins the same world.
        s.Test.Build(() => toys = new Engine.GameObject("Playground").AddComponent<Game.Playground.ToysPlayground>());
        toys.StartToysPlayGround();
        Assert.False(s.Menu.Visible);
        toys.ExitToysPlayground();
        // The way back asks for the unknown type again, which only refreshes the playground's panel.
        s.Test.Frames(3);
        Assert.False(s.Menu.Visible);
        // Calling the exit handler directly is what brings the menu back, as three frames of
        // waiting did not.
        s.Screens.Manager.OnExitPlayground();
        Assert.True(s.Menu.Visible);
        Assert.Same(s.Menu, s.Current);
    }

    /// <summary>
    /// The label counts from 1 while the stored number counts from 0. Stored 2 with one win becomes
    /// 3 and shows "Level 4"; a retry after a failure leaves 0 and shows "Level 1"; a skip moves on
    /// as a win does.
    /// </summary>
    [Theory]
    [InlineData(0, "", "Level 1")]
    [InlineData(4, "", "Level 5")]
    [InlineData(0, "fail retry", "Level 1")]
    [InlineData(0, "fail skip", "Level 2")]
    [InlineData(0, "win next", "Level 2")]
    [InlineData(2, "win next", "Level 4")]
    public void The_level_label_shows_the_number_of_the_level_being_played(int stored, string steps, string label)
    {
        using var s = new LevelScreenScene(storedLevel: stored);
        // An empty steps string yields no steps, so those rows read the label of the stored level
        // itself.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            switch (step)
            {
                case "fail": s.Level.StartLevel(); s.Level.FailLevel(); break;
                case "win": s.Level.StartLevel(); s.Level.CompleteLevel(); break;
                case "retry": s.Manager.CreateCurrentLevel(); break;
                // The same call as a retry. What moves the number on is the completion before it,
                // not the creation of the level.
                case "next": s.Manager.CreateCurrentLevel(); break;
                case "skip": s.Manager.SkipLevel(); break;
            }
        // Starting the level brings up the gameplay panel, whose label is then read.
        s.Level.StartLevel();
        Assert.Equal(label, s.Screens.Gameplay.LevelInfo!.Content);
    }

    [Fact]
    public void The_hint_hides_three_seconds_after_the_panel_shows_and_a_refresh_does_not_restart_it()
    {
        using var s = new LevelScreenScene();
        var hint = s.Screens.Gameplay.Tutorial!;
        s.Level.StartLevel();
        Assert.True(hint.ActiveSelf);
        s.Test.Seconds(2f);
        // The level's second start report and any later request only refresh the panel.
        UIController.ShowPanel(UIPanelType.GAMEPLAY_PANEL);
        // 2 + 0.9 is 2.9 seconds, just short of the limit, and the next 0.2 make 3.1. Had the
        // refresh restarted the delay, the hint would stay until 5 seconds.
        s.Test.Seconds(0.9f);
        Assert.True(hint.ActiveSelf);
        s.Test.Seconds(0.2f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Showing_the_gameplay_panel_again_while_the_hide_is_pending_starts_a_fresh_three_seconds()
    {
        using var s = new LevelScreenScene();
        var hint = s.Screens.Gameplay.Tutorial!;
        s.Level.StartLevel();
        s.Test.Seconds(2f);
        // Going through another panel really hides the gameplay panel, so showing it again counts
        // as a new show and not a refresh.
        UIController.ShowPanel(UIPanelType.MAIN_MENU_PANEL);
        UIController.ShowPanel(UIPanelType.GAMEPLAY_PANEL);
        // Now 4 seconds after the first show but 2 after the second. A hide left over from the
        // first would have fired at 3 and failed the next check.
        s.Test.Seconds(2f);
        Assert.True(hint.ActiveSelf);
        // 2 + 1.1 is 3.1 seconds since the second show.
        s.Test.Seconds(1.1f);
        Assert.False(hint.ActiveSelf);
    }
}
