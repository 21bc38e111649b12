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

    private static FocusRing Ring(GameSceneFixture f) => f.Parts.Shell.Navigator.GameObject.GetComponent<FocusRing>()!;

    private static void FocusOn(GameSceneFixture f, string name)
    {
        var ring = Ring(f);
        for (var i = 0; i < 40 && ring.FocusedButton?.GameObject.Name != name; i++) f.Key(Key.Tab);
        Assert.Equal(name, ring.FocusedButton?.GameObject.Name);
    }

    private static Vector2 Centre(Button b) => ((RectTransform)b.Transform).WorldRect.Center;

    private static float Aside(Vector2 d, Vector2 dir) => MathF.Abs(d.X * dir.Y - d.Y * dir.X);

    private static void AssertRingAround(FocusRing ring, Button b)
    {
        var r = ((RectTransform)b.Transform).WorldRect;
        var around = ring.Ring!.WorldRect;
        Assert.True(ring.Ring.GameObject.ActiveInHierarchy);
        Assert.True(around.XMin < r.XMin && around.YMin < r.YMin && around.XMax > r.XMax && around.YMax > r.YMax,
            $"ring {around} is not around {b.GameObject.Name} {r}");
    }
}
