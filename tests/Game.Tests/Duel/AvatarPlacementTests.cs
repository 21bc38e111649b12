using Engine;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

public class AvatarPlacementTests
{
    // The avatar dances when the player wins: it is the player's, so it stands by the player's
    // bubbles, on the side of the "You" header, and whole in the window.
    [Fact]
    public void The_players_avatar_stands_by_the_players_side_of_the_board_and_inside_the_window()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        if (f.Board.CurrentBoard == null) f.NewRound();
        Vector2 Screen(Vector3 world)
        {
            var p = f.Camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        float MeanY(IEnumerable<PopItBubble> bubbles) => bubbles.Average(b => Screen(b.Transform.Position).Y);

        var feet = f.Board.AvatarController!.Transform.Position;
        var middle = Screen(feet + new Vector3(0f, 0.5f, 0f));
        Assert.True(MathF.Abs(middle.Y - MeanY(f.Board.PlayerBubbles)) < MathF.Abs(middle.Y - MeanY(f.Board.EnemyBubbles)));
        Assert.True(middle.X < Application.ScreenWidth * 0.5f);
        foreach (var side in new[] { -0.35f, 0.35f })
            Assert.InRange(Screen(feet + new Vector3(side, 0.5f, 0f)).X, 0f, Application.ScreenWidth);
    }
}
