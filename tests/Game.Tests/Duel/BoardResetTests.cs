/*
 * Checks that a board reset in place is indistinguishable from a newly laid one, and that the
 * reset costs no memory. The first two tests take a text snapshot when a round begins, play on,
 * replay, and compare a second snapshot with it, so anything left over from play shows up as a
 * differing line. The other two read the current thread's allocation counter around a reset, after
 * unmeasured rounds have warmed the code up. Snapshot and Walk must list things in a fixed order,
 * since the lists are compared line by line.
 */
using System.Globalization;
using Engine;
using Engine.Physics;
using Game.Content.Duel;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

/// <summary>A round on the skin already on the table resets that board in place; it must start exactly as a new copy would.</summary>
public class BoardResetTests
{
    [Theory]
    [InlineData("player-popped-then-opponent-mid-turn")]
    [InlineData("player-won")]
    [InlineData("opponent-popped-and-fidgets-popped")]
    [InlineData("dice-in-the-air")]
    public void A_reset_board_starts_the_round_as_a_new_copy_of_its_skin_does(string played)
    {
        using var f = new DuelFixture(seed: 3);
        f.NewRound();
        // Taken before anything is thrown or popped, from the first board laid, so it serves as
        // the reference for a new copy.
        var fresh = Snapshot(f);
        var board = f.Board.CurrentBoard;

        switch (played)
        {
            case "player-popped-then-opponent-mid-turn":
                f.PlayerThrows(3, 4);
                f.PopPlayerBubbles(7);
                // The seven pops use up the 3 + 4 thrown, so the turn can pass on; stopping 0.6 s
                // later leaves the opponent's turn unfinished.
                f.OpponentThrows(2, 3);
                f.Test.Seconds(0.6f);
                break;
            case "player-won":
                f.PlayerWinsRound();
                Assert.Equal(f.Board.PlayerBubbles.Count, f.Board.PlayerScore);
                f.Test.Seconds(1f);
                break;
            case "opponent-popped-and-fidgets-popped":
                f.PlayerThrows(1, 1);
                f.PopPlayerBubbles(2);
                f.OpponentThrows(3, 3);
                Assert.True(f.OpponentFinishes());
                foreach (var b in board!.AntistressSlot!.GetComponentsInChildren<PopItBubble>()) b.PoopBubble();
                f.Test.Seconds(0.5f);
                break;
            case "dice-in-the-air":
                // A real drag rather than a set throw, and no frame is run between the check and
                // the replay, so the reset meets a throw still under way.
                f.Drag(new Vector2(0f, 260f));
                Assert.True(f.Board.IsDiceThrown);
                break;
        }
        // Guards the comparison below: a case that changed nothing would pass without testing the
        // reset.
        Assert.NotEqual(fresh, Snapshot(f));

        f.Board.Replay();
        f.Test.Frame();
        // Equal snapshots alone would also fit a rebuilt board; the same reference proves it was
        // reused.
        Assert.Same(board, f.Board.CurrentBoard);
        Assert.Equal(fresh, Snapshot(f));
    }

    [Fact]
    public void A_skin_picked_away_from_waits_aside_and_comes_back_reset()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var rainbow = f.Board.CurrentBoard!;
        var fresh = Snapshot(f);
        f.PlayerThrows(2, 3);
        f.PopPlayerBubbles(5);
        // Counted while one skin has been built, so the end of the test can expect exactly one
        // child more.
        var children = f.Board.Transform.ChildCount;

        var ocean = f.Skins.Single(s => s.Name == SkinLooks.Ocean.TemplateName);
        f.Board.PickedPrefab = ocean;
        f.NewRound();
        Assert.Equal(ocean.Name, f.Board.CurrentBoard!.Name);
        // Put aside means switched off but not destroyed, which lets the same object return later.
        Assert.False(rainbow.GameObject.ActiveSelf);
        Assert.True(rainbow.IsAlive);

        // A laid board bears its template's name, so the name leads back to the template. Single
        // throws unless exactly one skin matches.
        f.Board.PickedPrefab = f.Skins.Single(s => s.Name == rainbow.Name);
        for (var i = 0; i < 3; i++)
        {
            f.Board.Replay();
            f.Test.Frame();
        }
        Assert.Same(rainbow, f.Board.CurrentBoard);
        Assert.Equal(fresh, Snapshot(f));
        // Two skins built, whatever the number of rounds and switches.
        Assert.Equal(children + 1, f.Board.Transform.ChildCount);
        // The board switched away from must be hidden in its turn, leaving one active child with a
        // BoardAvatar.
        Assert.Single(f.Board.Transform.Children, t => t.GameObject.ActiveSelf && t.GetComponent<BoardAvatar>() != null);
    }

    [Fact]
    public void Resetting_a_played_board_allocates_nothing()
    {
        using var f = new DuelFixture();
        var shelf = new BoardSkinShelf();
        var template = f.Skins[0];
        // The last argument is the board now on the table: null for the first laying, the laid
        // board for the resets below.
        var laid = shelf.Lay(template, f.Board.Transform, null);
        f.Test.Frame();
        void Play()
        {
            foreach (var b in laid.Player.Take(5))
            {
                // Popping and deactivating are separate states, and the reset has to undo both.
                b.PoopBubble();
                b.Activate(false);
            }
            f.Test.Frame();
        }
        // The first reset goes unmeasured, as first-run work may allocate. Playing again
        // afterwards gives the measured reset something to undo.
        Play();
        shelf.Lay(template, f.Board.Transform, laid.Board);
        Play();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = shelf.Lay(template, f.Board.Transform, laid.Board);
        // Read before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(laid, again);
        Assert.True(again.Reused);
        Assert.All(laid.Player, b => Assert.True(b.IsActive && !b.IsPooped));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_warm_round_played_again_starts_without_allocating()
    {
        using var f = new DuelFixture();
        f.NewRound();
        // Plays one round and returns the bytes allocated by the replay and the three frames after
        // it, so work put off to those frames counts too.
        long PlayAndReplay()
        {
            // Real dice: they come to rest on the board, and the player pops what they show.
            f.Drag(new Vector2(0f, 260f));
            Assert.True(f.Test.RunUntil(() => f.Board.Dices.All(d => d.HasLanded) && f.Board.PlayerDiceValue > 0, 15f));
            // Two is the least that two dice can show, so this many pops fit whatever comes up.
            f.PopPlayerBubbles(2);
            Assert.Contains(f.Board.PlayerBubbles, b => !b.IsActive);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Board.Replay();
            f.Test.Frames(3);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(f.Board.PlayerBubbles, b => Assert.True(b.IsActive && !b.IsPooped));
            return bytes;
        }
        PlayAndReplay();
        PlayAndReplay();
        // Two rounds of warm-up come first; only the third has to be free of allocation.
        Assert.Equal(0, PlayAndReplay());
    }

    /// <summary>Everything a round can change on a board: every object's pose and switches, every bubble, the board's counters and the simulation.</summary>
    private static List<string> Snapshot(DuelFixture f)
    {
        var lines = new List<string>();
        var b = f.Board;
        lines.Add($"board {b.PlayerScore}:{b.EnemyScore} turn={b.IsPlayerTurn} thrown={b.IsDiceThrown} pops={b.PlayerDiceValue} landed={b.DiceNumLanded} total={b.TotalPopits} lists={b.PlayerBubbles.Count}/{b.EnemyBubbles.Count}");
        lines.Add($"bodies {f.World.GetSystem<PhysicsWorld>().SimulatedBodyCount}");
        Walk(b.CurrentBoard!.Transform, b.CurrentBoard.Name, lines);
        return lines;
    }

    /// <summary>
    /// Goes depth first, parent before children in sibling order, and includes inactive objects, so
    /// a part wrongly left on or off is seen.
    /// </summary>
    private static void Walk(Transform t, string path, List<string> lines)
    {
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"{path} active={t.GameObject.ActiveSelf} pos={t.LocalPosition} rot={t.LocalRotation} scale={t.LocalScale}"));
        foreach (var c in t.GameObject.AllComponents)
        {
            if (c is Behaviour be) lines.Add($"{path} {c.GetType().Name} enabled={be.Enabled}");
            // The target scale shows a bubble still due to change size even when its present scale
            // matches. The callback is noted by method name, so a new delegate to the same method
            // compares equal; with none set the text is empty.
            if (c is PopItBubble p)
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{path} popped={p.IsPooped} touchable={p.IsActive} target={p.TargetScale} callback={p.OnBubblePoped?.Method.Name}"));
        }
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).Name, lines);
    }
}
