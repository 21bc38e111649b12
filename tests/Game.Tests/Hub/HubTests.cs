/*
 * Checks how the main menu and the duel share one scene: which panel is current, who hears the
 * throw input and where the camera stands. The tests go in and out with real clicks and keys, then
 * read the board and the camera. Each builds its own scene, so no throw or score carries over.
 */
using Engine;
using Engine.InputModel;
using Engine.Rendering;
using Game.UI;
using Game.UI.Duel;
using Xunit;

namespace Game.Tests.Hub;

public class HubTests
{
    [Fact]
    public void The_game_opens_on_the_main_menu_where_a_swipe_or_space_throws_nothing()
    {
        using var f = new GameSceneFixture();
        Assert.IsType<UIMainMenuPanel>(f.Current);
        Assert.False(f.Hub.InDuel);

        // Both ways to throw are tried before the one check, so either of them getting through
        // fails the test.
        f.SwipeUp();
        f.Key(Key.Space);

        Assert.False(f.Parts.Duel.Board.IsDiceThrown);
    }

    [Theory]
    [InlineData("swipe")]
    [InlineData("space")]
    public void In_the_duel_a_swipe_or_the_space_bar_throws_the_dice(string how)
    {
        using var f = new GameSceneFixture();
        f.OpenDuel();
        Assert.IsType<UIDuelPanel>(f.Current);

        if (how == "swipe") f.SwipeUp();
        else f.Key(Key.Space);

        Assert.True(f.Parts.Duel.Board.IsDiceThrown);
    }

    [Fact]
    public void The_camera_flies_to_the_board_and_back_home_and_the_duel_stops_listening_behind_the_menu()
    {
        using var f = new GameSceneFixture();
        var cam = Camera.Main!.Transform;
        // At home the camera shows the runner of the level that waits, from the level's own view.
        var menuView = ((Game.Levels.RunnerLevel)Game.Levels.BaseGameManager.Instance!.CurrentLevel!).InitialCameraTarget!.Position;
        var duelView = f.Hub.DuelView!.Position;
        Assert.True(Vector3.Distance(cam.Position, menuView) < 1e-3f);

        f.Click(f.ButtonNamed("Duel"));
        // The click has already run three frames, so this lands a little past the middle of the
        // flight.
        f.Test.Seconds(CameraFlight.Seconds * 0.5f);
        // Half way: neither here nor there, an eased flight rather than a jump.
        Assert.True(Vector3.Distance(cam.Position, menuView) > 0.5f && Vector3.Distance(cam.Position, duelView) > 0.5f);
        // A full flight length more, counted from about the middle, is well past the end.
        f.Test.Seconds(CameraFlight.Seconds);
        Assert.True(Vector3.Distance(cam.Position, duelView) < 1e-3f);

        f.Click(f.ButtonNamed("Home"));
        f.Test.Seconds(CameraFlight.Seconds + 0.1f);
        Assert.IsType<UIMainMenuPanel>(f.Current);
        Assert.True(Vector3.Distance(cam.Position, menuView) < 1e-3f);
        // The board still exists behind the menu, so this swipe would throw if the duel were
        // listening.
        f.SwipeUp();
        Assert.False(f.Parts.Duel.Board.IsDiceThrown);
    }

    [Fact]
    public void Leaving_during_the_opponents_turn_ends_it_there_so_it_neither_pops_on_nor_takes_the_camera()
    {
        using var f = new GameSceneFixture();
        f.OpenDuel();
        var board = f.Parts.Duel.Board;
        f.Key(Key.Space);
        // With their own callbacks gone, the dice rolling in the scene cannot add to the two
        // values given by hand below.
        foreach (var d in board.Dices) d.OnDiceLanded = null;
        board.OnDiceLanded(1);
        board.OnDiceLanded(1);
        // Landings of 1 and 1 make two pops, so two bubbles use up the player's turn. The list is
        // fixed first, so popping cannot change what the filter yields during the loop.
        foreach (var b in board.PlayerBubbles.Where(b => !b.IsPooped).Take(2).ToList()) board.OnPlayerPoopedBubble(b);
        Assert.True(f.Test.RunUntil(() => !board.IsPlayerTurn, 1f));

        f.Key(Key.Escape);
        f.Test.Seconds(CameraFlight.Seconds + 0.1f);
        // Read only after the flight home has ended, otherwise the rest of the flight would count
        // as a move.
        var home = Camera.Main!.Transform.Position;
        var enemyScore = board.EnemyScore;
        // Long enough for an opponent's turn that was still alive to show up in the score or the
        // camera.
        f.Test.Seconds(20f);

        Assert.Equal(enemyScore, board.EnemyScore);
        Assert.Equal(home, Camera.Main!.Transform.Position);
    }
}
