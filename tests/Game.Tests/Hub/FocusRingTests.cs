/*
 * Drives the focus ring with simulated keys, gamepad buttons and mouse presses, and checks which
 * button or spot it stands on, whether it is shown and what an activation does. Ring finds the
 * FocusRing on the navigator's object, FocusOn tabs to a button by name, and RatingCard brings up
 * the rating card. The ring starts hidden and a first Tab or Enter only reveals it, so tests that
 * need it visible send a Tab before anything else. The geometry checks compare world rectangles
 * through Centre, Aside and AssertRingAround.
 */
using Engine;
using Engine.InputModel;
using Engine.UI;
using Game.UI;
using Xunit;

namespace Game.Tests.Hub;

/// <summary>The focus ring over the whole game scene, moved by the keys and the gamepad as the player would.</summary>
public class FocusRingTests
{
    [Fact]
    public void The_first_key_shows_the_ring_around_the_focus_and_Tab_then_walks_the_screen_in_order()
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        Assert.False(ring.Shown);

        f.Key(Key.Tab);
        Assert.True(ring.Shown);
        var entries = f.Parts.Shell.Navigator.Focus!.Entries.ToArray();
        Assert.Same(entries[0], ring.FocusedButton);
        AssertRingAround(ring, entries[0]);

        // Runs one step past the last entry to prove the wrap: with five entries, the fifth Tab
        // gives 5 % 5 = 0, the first entry again. Shift+Tab then has to wrap the other way.
        for (var i = 1; i <= entries.Length; i++)
        {
            f.Key(Key.Tab);
            Assert.Same(entries[i % entries.Length], ring.FocusedButton);
        }
        f.Shifted(Key.Tab);
        Assert.Same(entries[^1], ring.FocusedButton);
        AssertRingAround(ring, entries[^1]);
    }

    public static TheoryData<Key, float, float> Directions => new()
    {
        { Key.Up, 0f, 1f }, { Key.Down, 0f, -1f }, { Key.Left, -1f, 0f }, { Key.Right, 1f, 0f },
        { Key.PadUp, 0f, 1f }, { Key.PadDown, 0f, -1f }, { Key.PadLeft, -1f, 0f }, { Key.PadRight, 1f, 0f },
    };

    // From every entry of the menu: the step goes that way, to the nearest entry ahead, and stays put with none ahead.
    [Theory]
    [MemberData(nameof(Directions))]
    public void An_arrow_moves_to_the_nearest_entry_that_way_from_anywhere_on_the_menu(Key key, float dx, float dy)
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        var dir = new Vector2(dx, dy);
        var entries = f.Parts.Shell.Navigator.Focus!.Entries.ToArray();
        f.Key(Key.Tab);
        foreach (var from in entries)
        {
            FocusOn(f, from.GameObject.Name);
            var at = Centre(from);
            f.Key(key);
            var to = ring.FocusedButton!;
            // Ahead means more than one unit further along the direction, so entries level with
            // the start do not count through rounding.
            var ahead = entries.Where(e => Vector2.Dot(Centre(e) - at, dir) > 1f).ToArray();
            if (ahead.Length == 0)
            {
                Assert.Same(from, to);
                continue;
            }
            Assert.Contains(to, ahead);
            // None ahead is both nearer that way and no further aside.
            var step = Centre(to) - at;
            foreach (var e in ahead)
            {
                var d = Centre(e) - at;
                // Fails only when another entry beats the chosen one on both measures by more than
                // one unit. For Right, a step of (100, 50) fails if an entry lies at (60, 20),
                // since 60 < 99 and 20 < 49, but not if it lies at (60, 80).
                Assert.False(Vector2.Dot(d, dir) < Vector2.Dot(step, dir) - 1f && Aside(d, dir) < Aside(step, dir) - 1f,
                    $"{key} from {from.GameObject.Name} went to {to.GameObject.Name}, passing {e.GameObject.Name}");
            }
        }
    }

    public static TheoryData<Key> Activators => new() { Key.Enter, Key.Space, Key.PadA };

    [Theory]
    [MemberData(nameof(Activators))]
    public void Enter_Space_and_A_activate_the_focus_like_a_click(Key key)
    {
        using var f = new GameSceneFixture();
        var nav = f.Parts.Shell.Navigator;
        f.Key(Key.Tab);
        FocusOn(f, "Settings");
        f.Key(key);
        Assert.True(f.Parts.Settings.IsOpen);
        // The card's own buttons are the focus now, and the ring is on one of them.
        Assert.Same(f.Parts.Settings, nav.TopCard);
        Assert.Contains(Ring(f).FocusedButton!, nav.Focus!.Entries);
    }

    [Fact]
    public void A_card_closing_gives_the_focus_back_where_it_was()
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        f.Key(Key.Tab);
        FocusOn(f, "Settings");
        f.Key(Key.Enter);
        // Moves the focus inside the card, so the check below has to see the menu's focus
        // restored.
        f.Key(Key.Tab);
        f.Key(Key.Escape);
        Assert.False(f.Parts.Settings.IsOpen);
        Assert.Equal("Settings", ring.FocusedButton!.GameObject.Name);
        Assert.True(ring.Shown);
    }

    [Fact]
    public void The_first_Enter_after_the_mouse_only_shows_the_ring_and_a_mouse_press_hides_it()
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        // No key has been pressed yet, so this Enter must be spent on showing the ring and open
        // nothing.
        f.Key(Key.Enter);
        Assert.True(ring.Shown);
        Assert.False(f.Parts.Settings.IsOpen);
        Assert.Empty(f.Parts.Shell.Navigator.Cards);

        var empty = new Vector2(20f, 500f);
        f.World.Input.SetPointer(empty, true);
        f.Test.Frame();
        f.World.Input.SetPointer(empty, false);
        f.Test.Frame();
        Assert.False(ring.Shown);
        Assert.False(ring.Ring!.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_the_duel_Space_throws_and_activates_no_button()
    {
        using var f = new GameSceneFixture();
        f.OpenDuel();
        var ring = Ring(f);
        f.Key(Key.Tab);
        var focused = ring.FocusedButton;
        // Space activates the focused button on the menu; in the duel it must throw the dice and
        // leave the focus alone.
        f.Key(Key.Space);
        Assert.True(f.Parts.Duel.Board.IsDiceThrown);
        Assert.Same(focused, ring.FocusedButton);
        Assert.Null(f.Parts.Shell.Navigator.TopCard);
    }

    [Fact]
    public void The_gamepad_B_goes_back_and_Start_pauses_a_mode_and_plays_on()
    {
        using var f = new GameSceneFixture();
        f.OpenDuel();
        var nav = f.Parts.Shell.Navigator;
        f.Key(Key.PadStart);
        Assert.True(f.Parts.Pause.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        f.Key(Key.PadStart);
        Assert.False(f.Parts.Pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);

        f.Key(Key.PadB);
        Assert.True(f.Parts.Pause.IsOpen);
        f.Key(Key.PadB);
        Assert.False(f.Parts.Pause.IsOpen);
        // On the menu Start leaves the question and the cards alone.
        f.Key(Key.PadB);
        f.Key(Key.PadA);
        f.Key(Key.PadStart);
        Assert.Null(nav.TopCard);
    }

    [Fact]
    public void The_glyph_on_the_ring_follows_the_device_last_pressed()
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        f.Key(Key.PadDown);
        Assert.Equal(FocusRing.GamepadGlyph, ring.Glyph!.Content);
        f.Key(Key.Tab);
        Assert.Equal(FocusRing.KeyboardGlyph, ring.Glyph!.Content);
        f.Key(Key.PadRight);
        Assert.Equal(FocusRing.GamepadGlyph, ring.Glyph!.Content);
    }

    [Fact]
    public void The_duels_throw_hint_speaks_of_the_device_last_pressed()
    {
        using var f = new GameSceneFixture();
        f.OpenDuel();
        var hint = f.World.FindAll<DeviceHint>().Single(h => h.Pointer == Game.UI.Duel.UIDuelPanel.SwipeHintText && h.IsActiveAndEnabled);
        Assert.Equal(Game.UI.Duel.UIDuelPanel.SwipeHintText, hint.Label!.Content);
        f.Key(Key.Tab);
        Assert.Equal(Game.UI.Duel.UIDuelPanel.SwipeHintKeys, hint.Label.Content);
        f.Key(Key.PadDown);
        Assert.Equal(Game.UI.Duel.UIDuelPanel.SwipeHintPad, hint.Label.Content);
        var empty = new Vector2(20f, 500f);
        f.World.Input.SetPointer(empty, true);
        f.Test.Frame();
        f.World.Input.SetPointer(empty, false);
        f.Test.Frame();
        Assert.Equal(Game.UI.Duel.UIDuelPanel.SwipeHintText, hint.Label.Content);
    }

    /// <summary>
    /// Counts recent log lines with the given prefix. A caller compares the counts from before and
    /// after an action, as earlier presses may have left lines too.
    /// </summary>
    private static int Lines(GameSceneFixture f, string prefix) => f.World.Logger.Recent.Count(l => l.StartsWith(prefix));

    // Held for a second: the step on the press, one 0.4 s in, then one every 0.08 s; none once let go.
    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Down)]
    [InlineData(Key.Right)]
    [InlineData(Key.PadDown)]
    public void A_held_focus_key_steps_again_after_a_delay_and_then_steadily(Key key)
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        f.OpenDuel();
        // The duel's bubbles, in rows: room to walk down and along for a second.
        f.Key(Key.Space);
        var board = f.Parts.Duel.Board;
        // The dice no longer report their landing, so the two calls below are the throw's only
        // results: 1 and 1, reported at once without waiting for the dice to roll.
        foreach (var d in board.Dices) d.OnDiceLanded = null;
        board.OnDiceLanded(1);
        board.OnDiceLanded(1);
        f.Key(Key.Tab);
        Assert.True(ring.Shown);
        // A spot such as a bubble is taken before a button, so one value names whatever the ring
        // stands on.
        var visited = new List<object?> { (object?)ring.FocusedSpot ?? ring.FocusedButton };
        f.World.Input.SetKey(key, true);
        for (var i = 0; i < 60; i++)
        {
            f.Test.Frame();
            var at = (object?)ring.FocusedSpot ?? ring.FocusedButton;
            // Notes a place only when it differs from the last one noted, so the list holds the
            // start plus one item per move, and a key with nowhere to go adds nothing.
            if (visited.Count == 0 || !Equals(visited[^1], at)) visited.Add(at);
        }
        f.World.Input.SetKey(key, false);
        // Half a second is longer than the 0.4 s delay, so a repeat still running after the
        // release would have moved the ring by now.
        f.Test.Seconds(0.5f);
        var at2 = (object?)ring.FocusedSpot ?? ring.FocusedButton;
        // The start, the press's step and eight repeats (the arrows may run out of bubbles first).
        Assert.True(visited.Count is > 3 and <= 10, $"{key} visited {visited.Count - 1} entries in a second");
        // Tab wraps round and cannot run out of entries, so its count is exact: the start, the
        // step on the press, and repeats at 0.40, 0.48 and so on up to 0.96 s, which are eight.
        if (key == Key.Tab) Assert.Equal(10, visited.Count);
        Assert.Equal(visited[^1], at2);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void A_held_Enter_or_A_presses_once(Key key)
    {
        using var f = new GameSceneFixture();
        f.Key(Key.Tab);
        FocusOn(f, "Settings");
        var before = Lines(f, FocusRing.PressedLinePrefix);
        f.World.Input.SetKey(key, true);
        // Well past the delay after which a held Tab repeats, so a repeating Enter would log more
        // than one press.
        f.Test.Seconds(1.5f);
        f.World.Input.SetKey(key, false);
        f.Test.Frame();
        Assert.Equal(before + 1, Lines(f, FocusRing.PressedLinePrefix));
        Assert.True(f.Parts.Settings.IsOpen);
    }

    /// <summary>
    /// Brings the rating card up through the game's Review component and returns it once visible; a
    /// card not up within 3 seconds fails the test. One more frame runs afterwards, because a
    /// caller checks at once where the ring stands.
    /// </summary>
    private static global::Services.Review.ReviewCard RatingCard(GameSceneFixture f)
    {
        var review = f.World.FindAll<Custom.Review>().First();
        review.Initialize();
        review.ShowReview();
        var card = global::Services.ServiceHub.Current.ReviewCard;
        Assert.True(f.Test.RunUntil(() => card.Visible, 3f));
        f.Test.Frame();
        return card;
    }

    // The focus starts on Not now (a stray Enter rates nothing); up goes to the stars, along them, and Enter or A rates.
    [Theory]
    [InlineData(new[] { Key.Up, Key.Enter }, 3)]
    [InlineData(new[] { Key.PadUp, Key.PadRight, Key.PadRight, Key.PadA }, 5)]
    [InlineData(new[] { Key.Up, Key.Left, Key.Left, Key.Left, Key.Space }, 1)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Enter }, 2)]
    [InlineData(new[] { Key.Enter }, 0)]
    public void The_rating_card_is_rated_by_the_keys_and_the_gamepad(Key[] keys, int stars)
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        f.Key(Key.Tab);
        var card = RatingCard(f);
        var view = (global::Services.Review.ReviewCardView)card.Presenter!;
        Assert.True(ring.Shown);
        Assert.Same(view.CloseButton, ring.FocusedButton);
        AssertRingAround(ring, view.CloseButton!);
        // Drawn over the card, not under it.
        Assert.True(ring.Ring!.GetComponentInParent<Canvas>()!.SortOrder > view.Canvas!.SortOrder);
        // From Not now, Up lands on the third star. Two steps right give 5; three steps left give
        // 1, the last having nowhere to go. Tab instead wraps from Not now to the first star, so
        // two Tabs give 2, and Enter alone closes the card with 0.
        foreach (var k in keys) f.Key(k);
        Assert.False(card.Visible);
        Assert.Equal(stars, card.LastRating);
        // Back on the menu, where the focus was.
        Assert.Contains(ring.FocusedButton!, f.Parts.Shell.Navigator.MenuFocus!.Entries);
    }

    [Fact]
    public void Under_the_rating_card_the_keys_move_nothing_on_the_screen_below()
    {
        using var f = new GameSceneFixture();
        var ring = Ring(f);
        f.Key(Key.Tab);
        var card = RatingCard(f);
        var view = (global::Services.Review.ReviewCardView)card.Presenter!;
        // The card's own buttons are the whole set the ring may stand on. The keys below include
        // no activator, so the card has to stay open throughout.
        var onCard = view.Stars.Append(view.CloseButton!).ToArray();
        foreach (var k in new[] { Key.Tab, Key.Down, Key.Down, Key.Right, Key.Up, Key.Up, Key.Left, Key.Tab, Key.Tab, Key.Tab, Key.Tab })
        {
            f.Key(k);
            Assert.Contains(ring.FocusedButton!, onCard);
        }
        Assert.True(card.Visible);
        Assert.False(f.Parts.Settings.IsOpen);
    }

    private static FocusRing Ring(GameSceneFixture f) => f.Parts.Shell.Navigator.GameObject.GetComponent<FocusRing>()!;

    private static void FocusOn(GameSceneFixture f, string name)
    {
        var ring = Ring(f);
        // Stops after 40 Tabs, so a name missing from the focus order fails on the assertion below
        // and does not loop for ever.
        for (var i = 0; i < 40 && ring.FocusedButton?.GameObject.Name != name; i++) f.Key(Key.Tab);
        Assert.Equal(name, ring.FocusedButton?.GameObject.Name);
    }

    private static Vector2 Centre(Button b) => ((RectTransform)b.Transform).WorldRect.Center;

    /// <summary>
    /// How far d strays sideways from dir, taken from the size of the cross product; this is a
    /// distance only if dir has length 1. For d (30, 40) and dir (0, 1) it is |30 * 1 - 40 * 0| =
    /// 30.
    /// </summary>
    private static float Aside(Vector2 d, Vector2 dir) => MathF.Abs(d.X * dir.Y - d.Y * dir.X);

    private static void AssertRingAround(FocusRing ring, Button b)
    {
        var r = ((RectTransform)b.Transform).WorldRect;
        var around = ring.Ring!.WorldRect;
        Assert.True(ring.Ring.GameObject.ActiveInHierarchy);
        // Strict on all four sides: a ring that only touches the button's edge, or has its exact
        // size, fails.
        Assert.True(around.XMin < r.XMin && around.YMin < r.YMin && around.XMax > r.XMax && around.YMax > r.YMax,
            $"ring {around} is not around {b.GameObject.Name} {r}");
    }
}
