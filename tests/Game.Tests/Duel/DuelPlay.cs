using Engine;
using Engine.Physics;
using Game.Content.Art;
using Game.Content.Duel;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

/// <summary>
/// Plays a duel fixture the way a person would, with the dice made to come down on chosen faces:
/// once thrown, each die is set flat on the tray showing its number and the physics settles it.
/// </summary>
internal static class DuelPlay
{
    /// <summary>A press at the bottom of the screen dragged straight up over a few frames, then let go.</summary>
    public static void Swipe(this DuelFixture f, float distance = 220f)
    {
        var input = f.World.Input;
        var start = new Vector2(f.World.Screen.Width * 0.5f, 120f);
        input.SetPointer(start, true);
        f.Test.Frame();
        for (var i = 1; i <= 6; i++)
        {
            input.SetPointer(start + new Vector2(0f, distance * i / 6f), true);
            f.Test.Frame();
        }
        input.SetPointer(start + new Vector2(0f, distance), false);
        f.Test.Frame();
    }

    /// <summary>Waits until every die is in the air, then lays each one on the tray showing its value.</summary>
    public static void LandDice(this DuelFixture f, params int[] values)
    {
        var dice = f.Board.Dices;
        Assert.True(f.Test.RunUntil(() => dice.All(d => d.IsThrown), 3f), "the dice were never thrown");
        for (var i = 0; i < dice.Length; i++)
            Place(dice[i], values[i], new Vector3((i - (dice.Length - 1) * 0.5f) * DuelLayout.DieSize * 2.2f, 0f, 0f));
    }

    /// <summary>Sets a thrown die down flat just above the tray floor with <paramref name="value"/> on top.</summary>
    public static void Place(GameBone die, int value, Vector3 at)
    {
        var rb = die.GetComponent<Rigidbody>()!;
        // Whatever the throw still had pending goes; then the die is put down a hair above the floor.
        rb.Sleep();
        rb.WakeUp();
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        var face = Array.IndexOf(ToyMeshes.DieFaceValues, value);
        die.Transform.Rotation = Quat.FromTo(ToyMeshes.FaceNormal(face), Vector3.UnitY);
        die.Transform.Position = at + new Vector3(0f, DuelLayout.BoardTop + DuelLayout.DieSize * 0.5f + 0.005f, 0f);
    }

    /// <summary>A press and release on the screen point of the bubble's dome, held for two frames.</summary>
    public static void Tap(this DuelFixture f, PopItBubble bubble)
    {
        var p = f.Camera.WorldToScreenPoint(bubble.Transform.Position + new Vector3(0f, DuelLayout.BubbleHeight * 0.6f, 0f));
        var at = new Vector2(p.X, p.Y);
        var input = f.World.Input;
        input.SetPointer(at, true);
        f.Test.Frames(2);
        input.SetPointer(at, false);
        f.Test.Frame();
    }

    /// <summary>Throws, lands the dice on <paramref name="values"/> and waits for the board to take the throw.</summary>
    public static void ThrowShowing(this DuelFixture f, params int[] values)
    {
        f.Swipe();
        Assert.True(f.Board.IsDiceThrown, "the swipe did not throw");
        f.LandDice(values);
        Assert.True(f.Test.RunUntil(() => f.Board.DiceNumLanded >= f.Board.Dices.Length, 4f), "the dice did not report");
        f.Test.Frame();
    }

    /// <summary>Taps the first <paramref name="count"/> bubbles of the player's side not yet popped.</summary>
    public static void PopPlayerBubbles(this DuelFixture f, int count)
    {
        foreach (var b in f.Board.PlayerBubbles.Where(b => !b.IsPooped).Take(count).ToList()) f.Tap(b);
    }

    /// <summary>The player's whole turn: throw, land, pop as many as the dice allow (or all that are left).</summary>
    public static void PlayerTurn(this DuelFixture f, params int[] values)
    {
        f.ThrowShowing(values);
        f.PopPlayerBubbles(values.Sum());
    }

    /// <summary>The opponent's turn with its dice landing on <paramref name="values"/>; returns once it handed back or won.</summary>
    public static void EnemyTurn(this DuelFixture f, params int[] values)
    {
        Assert.False(f.Board.IsPlayerTurn);
        f.LandDice(values);
        Assert.True(f.Test.RunUntil(() => f.Board.IsPlayerTurn || f.Board.EnemyScore == f.Board.TotalPopits, 30f), "the opponent's turn never ended");
        f.Test.Frames(2);
    }
}
