/*
 * Plays the duel, the toy playground and a run from the keyboard and gamepad, and checks that the
 * focus ring reaches what a finger would touch: bubbles, toys and pages of the toy list. A test
 * sets its mode up through a fixture, presses Tab to bring the ring up, then sends keys with Tap
 * or holds them with SetKey over several frames. In the playground a key press acts through the
 * world's pointer, so those tests also check that PointerFromScript is false again at the end.
 */
using Engine;
using Engine.InputModel;
using Engine.Rendering;
using Game.Duel;
using Game.Playground;
using Game.Tests.Duel;
using Game.Tests.Playground;
using Game.UI;
using Xunit;

namespace Game.Tests.Hub;

/// <summary>The modes played by touch, played from the keys and the gamepad through the focus ring.</summary>
public class KeyPlayTests
{
    [Theory]
    [InlineData(Key.Enter, Key.Right)]
    [InlineData(Key.PadA, Key.PadRight)]
    public void In_the_duel_the_focus_goes_to_the_bubbles_once_the_dice_land_and_Enter_pops_the_one_it_is_on(Key press, Key right)
    {
        using var f = new DuelFixture(game: true);
        f.Test.Frames(3);
        f.Game!.Hub.G_OpenDuel();
        f.Test.Seconds(CameraFlight.Seconds + 0.2f);
        f.NewRound();
        var ring = Ring(f.World);
        Tap(f.World, Key.Tab);
        // The dice are not thrown yet, so there is no bubble to stand on and the ring takes a
        // button.
        Assert.NotNull(ring.FocusedButton);

        // The throw here is a swipe of the mouse, which hides the ring; the next key shows it on a bubble.
        f.PlayerThrows(1, 2);
        Assert.False(ring.Shown);
        Tap(f.World, Key.Tab);
        var first = Assert.IsType<PopItBubble>(ring.FocusedSpot);
        Assert.Contains(first, f.Board.PlayerBubbles);
        AssertRingOn(ring, f.Camera, first);

        Tap(f.World, press);
        Assert.True(first.IsPooped);
        Assert.Equal(1, f.Board.PlayerScore);
        // The ring moves on to a bubble still there, and the arrow to another one to its right.
        var next = Assert.IsType<PopItBubble>(ring.FocusedSpot);
        Assert.False(next.IsPooped);
        Tap(f.World, right);
        var third = Assert.IsType<PopItBubble>(ring.FocusedSpot);
        Assert.True(f.Camera.WorldToScreenPoint(third.Transform.Position).X > f.Camera.WorldToScreenPoint(next.Transform.Position).X);
        // Dice of 1 and 2 allow three pops, and one is done. This pops the bubble the arrow
        // reached, the ring moves on, and the next press pops the third, which ends the turn.
        Tap(f.World, press);
        Tap(f.World, press);
        Assert.Equal(3, f.Board.PlayerScore);
        Assert.False(f.Board.IsPlayerTurn);
        // Its turn over, no bubble is a spot and the ring is back on the screen's buttons.
        f.Test.Frame();
        Assert.Null(ring.FocusedSpot);
        Assert.NotNull(ring.FocusedButton);
    }

    [Fact]
    public void On_a_squishy_toy_the_arrows_move_the_cursor_and_Enter_held_presses_a_dent_where_it_stands()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        f.Playground.PickedPrefab = f.Toy("SquishyMochi");
        f.Playground.CreateSelectedPrefab();
        f.Test.Frames(2);
        var ring = Ring(f.World);
        Tap(f.World, Key.Tab);
        Assert.Same(f.Playground, ring.FocusedSpot);
        var start = f.Playground.Cursor;
        var toy = Camera.Main!.WorldToScreenPoint(f.Playground.LiveToy!.Transform.Position);
        // The cursor has to start on the toy, within one unit on the screen, so that Enter would
        // press it without any aiming.
        Assert.True(Vector2.Distance(start, new Vector2(toy.X, toy.Y)) < 1f, $"cursor {start}, toy {toy}");

        // Arrows held move the cursor, not the focus.
        f.World.Input.SetKey(Key.Left, true);
        f.Test.Frames(10);
        f.World.Input.SetKey(Key.Left, false);
        f.Test.Frame();
        Assert.Same(f.Playground, ring.FocusedSpot);
        Assert.True(f.Playground.Cursor.X < start.X - 40f, $"cursor {f.Playground.Cursor} from {start}");
        // Right for as many frames as Left brings the cursor back over the toy, so the press below
        // lands on it.
        f.World.Input.SetKey(Key.Right, true);
        f.Test.Frames(10);
        f.World.Input.SetKey(Key.Right, false);
        f.Test.Frame();

        var deformer = f.LivePart<MeshDeformer>();
        f.World.Input.SetKey(Key.Enter, true);
        f.Test.Frames(10);
        Assert.True(deformer.IsMoving);
        Assert.True(Dent(deformer) > 1e-3f, $"dent {Dent(deformer)}");
        f.World.Input.SetKey(Key.Enter, false);
        f.Test.Seconds(4f);
        Assert.False(deformer.IsMoving);
        // Let go, the real mouse has the pointer again.
        Assert.False(f.World.Input.PointerFromScript);
    }

    [Theory]
    [InlineData(Key.F, -1f)]
    [InlineData(Key.FlickRight, -1f)]
    [InlineData(Key.FlickLeft, 1f)]
    public void The_flick_key_spins_the_spinner_under_the_cursor(Key flick, float sign)
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        f.Playground.PickedPrefab = f.Toy("FidgetSpinner");
        f.Playground.CreateSelectedPrefab();
        f.Test.Frames(2);
        var spin = f.LivePart<SpinFlick>();
        Tap(f.World, Key.Tab);
        Tap(f.World, flick);
        f.Test.Frames(6);
        // Multiplying by the expected sign tests direction and size at once: a speed of -150 with
        // sign -1 gives 150 and passes, while +150 gives -150 and fails.
        Assert.True(spin.ExtraSpeed * sign > 100f, $"extra spin {spin.ExtraSpeed}");
        Assert.False(f.World.Input.PointerFromScript);
    }

    [Fact]
    public void A_press_on_the_toy_is_let_go_when_a_card_comes_over_it()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        Tap(f.World, Key.Tab);
        f.World.Input.SetKey(Key.Enter, true);
        f.Test.Frames(3);
        Assert.True(f.World.Input.PointerHeld);
        // Enter is still down here, so the card comes up in the middle of a press.
        Tap(f.World, Key.Escape);
        f.World.Input.SetKey(Key.Enter, false);
        f.Test.Frames(2);
        Assert.True(Navigator.Instance!.TopCard is FocusPause);
        Assert.False(f.World.Input.PointerHeld);
        Assert.False(f.World.Input.PointerFromScript);
    }

    [Fact]
    public void In_a_run_the_arrows_steer_and_the_ring_stays_away_until_Tab_asks_for_it()
    {
        using var f = new GameSceneFixture();
        var ring = f.Parts.Shell.Navigator.GameObject.GetComponent<FocusRing>()!;
        f.Key(Key.Tab);
        for (var i = 0; i < 20 && ring.FocusedButton?.GameObject.Name != "Start"; i++) f.Key(Key.Tab);
        f.Key(Key.Enter);
        Assert.True(f.Test.RunUntil(() => f.Current is UIGamePlayPanel, 10f));
        Assert.False(ring.Shown);

        // On the menu Enter would show a hidden ring; in a run these three keys must leave it
        // hidden and open no card.
        f.Key(Key.Left);
        f.Key(Key.Enter);
        f.Key(Key.Right);
        Assert.False(ring.Shown);
        Assert.IsType<UIGamePlayPanel>(f.Current);
        Assert.Null(f.Parts.Shell.Navigator.TopCard);

        f.Key(Key.Tab);
        Assert.True(ring.Shown);
    }

    [Fact]
    public void The_focus_going_to_a_toy_on_the_other_page_of_the_list_brings_that_page_in()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var ring = Ring(f.World);
        var gallery = f.Gallery;
        var pages = new HashSet<int>();
        Tap(f.World, Key.Tab);
        for (var i = 0; i < 20; i++)
        {
            Tap(f.World, Key.Tab);
            // A button outside the gallery has no page and is skipped, which still uses up one of
            // the 20 Tabs.
            if (PageOf(gallery, ring.FocusedButton) is not { } page) continue;
            f.Test.Seconds(UISwipeGallery.MoveSeconds + 0.1f);
            Assert.Equal(page, gallery.currentItem);
            pages.Add(page);
        }
        // Without this the loop could pass with the focus on a single page and no page change
        // seen.
        Assert.True(pages.Count >= 2, $"the focus met pages {string.Join(", ", pages)} only");
    }

    /// <summary>
    /// Climbs from the button to the ancestor that is a direct child of Content and returns its
    /// sibling index, which is the page number counted from 0. A null button, or one outside the
    /// gallery, gives null.
    /// </summary>
    private static int? PageOf(UISwipeGallery gallery, Engine.UI.Button? button)
    {
        for (var t = button?.Transform; t != null; t = t.Parent)
            if (t.Parent == gallery.Content) return t.GetSiblingIndex();
        return null;
    }

    /// <summary>
    /// The largest distance a vertex has moved from its original place; 0 for an undisturbed mesh.
    /// One deep dent counts in full, where an average would hide it among the still vertices.
    /// </summary>
    private static float Dent(MeshDeformer d)
    {
        var most = 0f;
        for (var i = 0; i < d.DisplacedVertices.Length; i++)
            most = MathF.Max(most, Vector3.Distance(d.DisplacedVertices[i], d.OriginalVertices[i]));
        return most;
    }

    private static FocusRing Ring(World world) => Navigator.Instance!.GameObject.GetComponent<FocusRing>()!;

    /// <summary>
    /// One frame down and one frame up, so two Taps in a row count as two presses and neither is
    /// held long enough to repeat.
    /// </summary>
    private static void Tap(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step(1f / 60f);
        world.Input.SetKey(key, false);
        world.Step(1f / 60f);
    }

    private static void AssertRingOn(FocusRing ring, Camera cam, PopItBubble bubble)
    {
        var p = cam.WorldToScreenPoint(bubble.Transform.Position);
        Assert.True(ring.Ring!.GameObject.ActiveInHierarchy);
        var r = ring.Ring.WorldRect;
        // The bubble's position has to lie inside the ring, and the width limit rejects a ring
        // around something large that merely covers the bubble.
        Assert.True(r.Contains(new Vector2(p.X, p.Y)) && r.Width < 200f, $"ring {r} is not on the bubble at {p}");
    }
}
