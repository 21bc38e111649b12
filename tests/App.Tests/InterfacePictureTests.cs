using Engine.Desktop.UI;
using Raylib_cs;
using Xunit;
using Call = Engine.Desktop.UI.UiDrawCapture.Call;
using Kind = Engine.Desktop.UI.UiDrawCapture.Kind;

namespace App.Tests;

/// <summary>
/// Which parts of the interface are drawn call by call and which from still pictures, frame after
/// frame, against a stand-in for the window that notes what it was asked to draw.
/// </summary>
public class InterfacePictureTests
{
    private sealed class Noted : IUiPictures
    {
        public readonly List<string> Log = new();
        public readonly HashSet<int> Held = new();
        private int _next = 1;

        public void Replay(UiDrawCapture calls, int from, int to) => Log.Add($"calls {to - from}");
        public int Make(int width, int height)
        {
            Held.Add(_next);
            Log.Add($"make {width}x{height}");
            return _next++;
        }
        public void BeginPicture(int handle, int x, int y, int w, int h) => Log.Add($"fill #{handle} {x},{y} {w}x{h}");
        public void ReplayIntoPicture(UiDrawCapture calls, int from, int to) { }
        public void EndPicture() { }
        public void Show(int handle, int x, int y, int w, int h) => Log.Add($"show #{handle}");
        public Texture2D Texture(int handle) => new() { Id = (uint)handle };
        public void Free(int handle)
        {
            Held.Remove(handle);
            Log.Add($"free #{handle}");
        }
    }

    private sealed class Screen
    {
        public readonly Noted Window = new();
        public readonly UiLayers Layers;
        public int Width = 800, Height = 600;

        public Screen() => Layers = new UiLayers(Window);

        /// <summary>One frame: each canvas with its calls, in drawing order; what the window was asked to do.</summary>
        public List<string> Frame(params (object Canvas, Call[] Calls)[] canvases)
        {
            Window.Log.Clear();
            Layers.BeginFrame(Width, Height);
            foreach (var (canvas, calls) in canvases)
            {
                Layers.BeginCanvas(canvas);
                foreach (var c in calls) Layers.Calls.Add(c);
                Layers.EndCanvas();
            }
            Layers.Plan();
            Layers.Draw(leadShown: false);
            return new List<string>(Window.Log);
        }
    }

    private static Call Box(float x, float y, float w, float h, byte shade = 200, int content = 0)
        => new() { Kind = Kind.TexturePro, Dest = new Rectangle(x, y, w, h), Color = new Raylib_cs.Color(shade, shade, shade, (byte)255), Content = content };

    private static readonly object Menu = "menu", Card = "card", Note = "note";

    [Fact]
    public void A_canvas_that_holds_still_is_drawn_into_a_picture_once_and_then_only_shown()
    {
        var screen = new Screen();
        var menu = new[] { Box(10, 20, 100, 50), Box(200, 300, 50, 50) };
        var seen = new List<List<string>>();
        for (var i = 0; i < 100; i++) seen.Add(screen.Frame((Menu, menu)));

        // Drawn as calls while it has not yet held for long enough, then once into a picture of
        // just what it covers (a pixel and a bit more each way), then shown from it.
        Assert.Equal(new[] { "calls 2" }, seen[0]);
        Assert.Equal(new[] { "calls 2" }, seen[UiLayers.SteadyFrames - 1]);
        Assert.Equal(new[] { "make 256x384", "fill #1 8,18 244x334", "show #1" }, seen[UiLayers.SteadyFrames]);
        for (var i = UiLayers.SteadyFrames + 1; i < seen.Count; i++) Assert.Equal(new[] { "show #1" }, seen[i]);
        Assert.Equal(1, screen.Layers.PicturesDrawn);
    }

    [Fact]
    public void A_canvas_that_changes_every_frame_is_never_pictured_and_does_not_break_the_steady_ones_apart_for_long()
    {
        var screen = new Screen();
        var menu = new[] { Box(0, 0, 800, 100) };
        var card = new[] { Box(100, 100, 600, 400) };
        for (var i = 0; i < 10; i++) screen.Frame((Menu, menu), (Note, new[] { Box(i, 550, 40, 20) }), (Card, card));
        // The moving note sits between two still canvases: each is its own picture, the note is drawn as it is.
        var split = screen.Frame((Menu, menu), (Note, new[] { Box(99, 550, 40, 20) }), (Card, card));
        Assert.Equal(new[] { "show #1", "calls 1", "show #2" }, split);

        // Once the note stops, the three join into one picture after the note has held still.
        List<string> last = new();
        for (var i = 0; i < 5; i++) last = screen.Frame((Menu, menu), (Note, new[] { Box(99, 550, 40, 20) }), (Card, card));
        Assert.Single(last);
        Assert.StartsWith("show #", last[0]);
        Assert.Equal(3, screen.Layers.PicturesDrawn);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("resized")]
    [InlineData("recoloured")]
    [InlineData("new pixels in the same texture")]
    public void A_change_in_any_call_draws_the_canvas_as_calls_again(string what)
    {
        var changed = what switch
        {
            "moved" => Box(11, 20, 100, 50),
            "resized" => Box(10, 20, 101, 50),
            "recoloured" => Box(10, 20, 100, 50, shade: 201),
            _ => Box(10, 20, 100, 50, content: 1),
        };
        var screen = new Screen();
        for (var i = 0; i < 5; i++) screen.Frame((Menu, new[] { Box(10, 20, 100, 50) }));
        Assert.Equal(new[] { "calls 1" }, screen.Frame((Menu, new[] { changed })));
    }

    [Fact]
    public void A_fan_with_other_corners_is_a_change_though_its_call_is_the_same()
    {
        var screen = new Screen();
        List<string> Frame(float corner)
        {
            screen.Layers.BeginFrame(screen.Width, screen.Height);
            screen.Window.Log.Clear();
            screen.Layers.BeginCanvas(Menu);
            var first = screen.Layers.Calls.Vertices.Count;
            foreach (var p in new[] { new Vector2(0, 0), new Vector2(corner, 0), new Vector2(corner, corner), new Vector2(corner, corner) })
                screen.Layers.Calls.Vertices.Add(new UiDrawCapture.FanVertex { Screen = p });
            screen.Layers.Calls.Add(new Call { Kind = Kind.Fan, First = first, Count = 4 });
            screen.Layers.EndCanvas();
            screen.Layers.Plan();
            screen.Layers.Draw(false);
            return new List<string>(screen.Window.Log);
        }
        for (var i = 0; i < 5; i++) Frame(50);
        Assert.Equal(new[] { "show #1" }, Frame(50));
        Assert.Equal(new[] { "calls 1" }, Frame(60));
    }

    [Fact]
    public void A_new_window_size_draws_the_pictures_again()
    {
        var screen = new Screen();
        var menu = new[] { Box(10, 20, 100, 50) };
        for (var i = 0; i < 5; i++) screen.Frame((Menu, menu));
        screen.Width = 1000;
        // The same calls, but the picture was made for the old window: it is drawn again before it is shown.
        var after = screen.Frame((Menu, menu));
        Assert.Contains(after, l => l.StartsWith("fill #", StringComparison.Ordinal));
        Assert.Equal(2, screen.Layers.PicturesDrawn);
    }

    [Fact]
    public void Pictures_no_longer_shown_are_given_back()
    {
        var screen = new Screen();
        for (var i = 0; i < 5; i++) screen.Frame((Menu, new[] { Box(10, 20, 100, 50) }));
        for (var i = 0; i < 5; i++) screen.Frame((Note, new[] { Box(0, 0, 700, 500) }));
        // Then a card of a size neither fits stays: the menu's picture is not needed any more; the
        // note's, used next to last, is kept for the next change.
        for (var i = 0; i < 700; i++) screen.Frame((Card, new[] { Box(0, 0, 790, 590) }));
        Assert.Equal(new[] { 2, 3 }, screen.Window.Held.Order());
    }

    private static Call Veil(byte alpha) => new()
    {
        Kind = Kind.Rect, Dest = new Rectangle(400, 300, 800, 600), Origin = new Vector2(400, 300), Color = new Raylib_cs.Color((byte)40, (byte)20, (byte)60, alpha),
    };

    [Fact]
    public void The_scene_is_handed_the_still_picture_the_interface_starts_with_and_the_veil_of_the_card_after_it()
    {
        var screen = new Screen();
        var menu = new[] { Box(0, 0, 900, 700) };
        // Settled: the menu is a picture, clamped to the window whatever its calls reach past.
        for (var i = 0; i < 5; i++) screen.Frame((Menu, menu));
        Assert.True(screen.Layers.TryLead(out var lead));
        Assert.Equal((0, 0, 800, 600, Vector4.Zero), (lead.X, lead.Y, lead.W, lead.H, lead.Veil));

        // A card fading in over it: its veil goes with the picture, the rest of the card is drawn as calls after.
        screen.Window.Log.Clear();
        screen.Layers.BeginFrame(screen.Width, screen.Height);
        screen.Layers.BeginCanvas(Menu);
        screen.Layers.Calls.Add(menu[0]);
        screen.Layers.EndCanvas();
        screen.Layers.BeginCanvas(Card);
        screen.Layers.Calls.Add(Veil(102));
        screen.Layers.Calls.Add(Box(100, 100, 600, 400));
        screen.Layers.EndCanvas();
        screen.Layers.Plan();
        Assert.True(screen.Layers.TryLead(out lead));
        Assert.True(lead.W > 0, "the menu's picture");
        Assert.Equal(0.4f, lead.Veil.W, 3);
        Assert.Equal(40 / 255f * 0.4f, lead.Veil.X, 3);
        screen.Layers.Draw(leadShown: true);
        Assert.Equal(new[] { "calls 1" }, screen.Window.Log);
        // Drawn without the scene's help, all of it is drawn here.
        screen.Window.Log.Clear();
        screen.Layers.Draw(leadShown: false);
        Assert.Equal(new[] { "show #1", "calls 2" }, screen.Window.Log);
    }

    // Each row: the frame's canvases; whether the scene gets a picture, a veil.
    [Theory]
    [InlineData("a card drawn as calls over nothing", false, true)]
    [InlineData("a changing menu under a card", false, false)]
    [InlineData("a card whose dimmer leaves a strip bare", false, false)]
    public void What_the_scene_is_handed_when_the_interface_does_not_start_with_a_picture(string frame, bool picture, bool veil)
    {
        var screen = new Screen();
        var at = 0;
        (object, Call[])[] Canvases() => frame switch
        {
            "a card drawn as calls over nothing" => new[] { (Card, new[] { Veil(128), Box(at, 100, 100, 100) }) },
            "a changing menu under a card" => new[] { (Menu, new[] { Box(at, 0, 10, 10) }), (Card, new[] { Veil(128) }) },
            _ => new[] { (Card, new[] { new Call { Kind = Kind.Rect, Dest = new Rectangle(0, 0, 800, 560), Color = new Raylib_cs.Color(0, 0, 0, 128) }, Box(at, 100, 10, 10) }) },
        };
        for (; at < 5; at++) screen.Frame(Canvases());
        var handed = screen.Layers.TryLead(out var lead);
        Assert.Equal(picture || veil, handed);
        if (handed) Assert.Equal((picture, veil), (lead.W > 0, lead.Veil.W > 0));
    }

    [Fact]
    public void A_canvas_that_changes_every_few_frames_soon_stops_being_pictured_and_is_pictured_again_once_it_holds_still()
    {
        var screen = new Screen();
        // A counter ticking every fourth frame: each picture would last two frames.
        for (var i = 0; i < 600; i++) screen.Frame((Menu, new[] { Box(i / 4, 0, 50, 20) }));
        var ticking = screen.Layers.PicturesDrawn;
        Assert.True(ticking <= 6, $"{ticking} pictures of a canvas that never held for long");
        // It stops: after a while it is a picture again, and one held long puts the short wait back.
        List<string> last = new();
        for (var i = 0; i < 400; i++) last = screen.Frame((Menu, new[] { Box(700, 0, 50, 20) }));
        Assert.Equal(ticking + 1, screen.Layers.PicturesDrawn);
        Assert.Single(last);
        Assert.StartsWith("show #", last[0]);
        for (var i = 0; i < 3; i++) screen.Frame((Menu, new[] { Box(i, 0, 50, 20) }));
        for (var i = 0; i < UiLayers.SteadyFrames + 1; i++) last = screen.Frame((Menu, new[] { Box(7, 0, 50, 20) }));
        Assert.StartsWith("show #", last[^1]);
    }

    [Fact]
    public void A_canvas_blinking_on_and_off_beside_a_still_one_leaves_its_picture_alone()
    {
        var screen = new Screen();
        var menu = new[] { Box(0, 0, 800, 600) };
        for (var i = 0; i < 40; i++) screen.Frame((Menu, menu), (Note, i % 2 == 0 ? Array.Empty<Call>() : new[] { Box(i, 10, 10, 10) }));
        Assert.Equal(1, screen.Layers.PicturesDrawn);
    }

    [Fact]
    public void Pictures_made_ahead_while_a_scene_loads_serve_the_still_canvases_without_one_made_in_play()
    {
        var screen = new Screen();
        screen.Layers.Reserve(screen.Width, screen.Height);
        Assert.Equal(new[] { "make 832x640", "make 832x640" }, screen.Window.Log);
        var made = new List<string>();
        // Two still runs at once (a moving canvas between them), then one: the two made ahead do.
        for (var i = 0; i < 10; i++) made.AddRange(screen.Frame((Menu, new[] { Box(0, 0, 800, 100) }), (Note, new[] { Box(i, 550, 40, 20) }), (Card, new[] { Box(100, 100, 600, 400) })));
        for (var i = 0; i < 10; i++) made.AddRange(screen.Frame((Menu, new[] { Box(0, 0, 800, 600) })));
        Assert.DoesNotContain(made, l => l.StartsWith("make", StringComparison.Ordinal));
        // Asked again for the same window, it makes none.
        screen.Window.Log.Clear();
        screen.Layers.Reserve(screen.Width, screen.Height);
        Assert.Empty(screen.Window.Log);
    }

    [Fact]
    public void Canvases_that_draw_nothing_are_neither_drawn_nor_pictured()
    {
        var screen = new Screen();
        List<string> last = new();
        for (var i = 0; i < 5; i++) last = screen.Frame((Menu, Array.Empty<Call>()), (Card, Array.Empty<Call>()));
        Assert.Empty(last);
        Assert.Equal(0, screen.Layers.PicturesDrawn);
    }
}
