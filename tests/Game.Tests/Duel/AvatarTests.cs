using Game.Content.Characters;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

/// <summary>The avatar beside the board and the cameras that jump to it when a round ends.</summary>
public class AvatarTests
{
    [Fact]
    public void A_win_puts_the_camera_on_the_dancing_avatar_and_the_next_round_brings_it_back_idle()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        if (f.Board.CurrentBoard == null) f.NewRound();
        var avatar = f.Board.AvatarController!;
        var cam = f.Camera.Transform;
        Assert.Same(avatar.InitialCamPostion, cam.Parent);

        f.PlayerTurn(6, 6);
        f.EnemyTurn(1, 1);
        f.PlayerTurn(6, 6);
        Assert.Equal(f.Board.PlayerBubbles.Count, f.Board.PlayerScore);
        Assert.Same(avatar.FullBodyCamPostion, cam.Parent);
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
    public void A_loss_shows_the_avatar_sulking()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        if (f.Board.CurrentBoard == null) f.NewRound();
        f.PlayerTurn(1, 1);
        f.EnemyTurn(6, 6);
        f.PlayerTurn(1, 1);
        f.EnemyTurn(6, 6);
        Assert.Equal(f.Board.TotalPopits, f.Board.EnemyScore);
        f.Test.Seconds(0.5f);
        var avatar = f.Board.AvatarController!;
        Assert.Same(avatar.FullBodyCamPostion, f.Camera.Transform.Parent);
        Assert.Equal(CharacterAnimations.FailState, avatar.PlayerAnimator!.CurrentStateName);
    }
}
