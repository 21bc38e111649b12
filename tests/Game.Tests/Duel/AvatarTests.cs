/*
 * Plays duel rounds to a win or a loss and checks which mount the camera hangs from and which
 * state the avatar's animator is in. Scene prepares a full scene with a board, the fixture's
 * helpers throw and pop, and half a second is allowed before animator states are read.
 */
using Game.Content.Characters;
using Xunit;

namespace Game.Tests.Duel;

/// <summary>The avatar beside the board and the cameras that jump to it when a round ends.</summary>
public class AvatarTests
{
    private static DuelFixture Scene()
    {
        var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        // Starts a round only if the scene has not laid a board in its first two frames.
        if (f.Board.CurrentBoard == null) f.NewRound();
        return f;
    }

    // Three throws of 6 and 6 against 1 and 1: the player's 18 bubbles go before the opponent's.
    private static void Win(DuelFixture f)
    {
        f.PlayerWinsRound(1, 1);
        Assert.Equal(f.Board.PlayerBubbles.Count, f.Board.PlayerScore);
    }

    [Fact]
    public void A_win_puts_the_camera_on_the_dancing_avatar_and_the_next_round_brings_it_back_idle()
    {
        using var f = Scene();
        var avatar = f.Board.AvatarController!;
        var cam = f.Camera.Transform;
        Assert.Same(avatar.InitialCamPostion, cam.Parent);

        Win(f);
        Assert.Same(avatar.FullBodyCamPostion, cam.Parent);
        // Having the right parent is not enough: equal position and rotation show that the camera
        // kept no offset from its old place.
        Assert.Equal(avatar.FullBodyCamPostion!.Position, cam.Position);
        Assert.Equal(avatar.FullBodyCamPostion.Rotation, cam.Rotation);
        f.Test.Seconds(0.5f);
        Assert.Equal(CharacterAnimations.DanceState, avatar.PlayerAnimator!.CurrentStateName);

        f.Board.Replay();
        f.Test.Seconds(0.5f);
        Assert.Same(avatar.InitialCamPostion, cam.Parent);
        Assert.Equal(avatar.InitialCamPostion!.Position, cam.Position);
        Assert.Equal(CharacterAnimations.IdleState, avatar.PlayerAnimator.CurrentStateName);
        Assert.All(f.Board.WinFX, fx => Assert.False(fx.ActiveSelf));
    }

    [Fact]
    public void A_loss_shows_the_avatar_sulking_in_the_full_body_view()
    {
        using var f = Scene();
        // The player pops only 2 bubbles a turn while the opponent throws double sixes. The score
        // check after the loop confirms that two turns finish the opponent's side.
        for (var turn = 0; turn < 2; turn++)
        {
            f.PlayerThrows(1, 1);
            f.PopPlayerBubbles(2);
            f.OpponentThrows(6, 6);
            Assert.True(f.OpponentFinishes());
        }
        Assert.Equal(f.Board.TotalPopits, f.Board.EnemyScore);
        f.Test.Seconds(0.5f);
        var avatar = f.Board.AvatarController!;
        Assert.Same(avatar.FullBodyCamPostion, f.Camera.Transform.Parent);
        Assert.Equal(CharacterAnimations.FailState, avatar.PlayerAnimator!.CurrentStateName);
    }
}
