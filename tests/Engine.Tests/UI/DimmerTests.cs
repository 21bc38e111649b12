/*
 * Checks how DimmedAsBelow lays veils over a strip for the dimming backdrops on canvases drawn
 * under it. Scene builds a game canvas, a banner canvas at order 29000 that holds the strip, and
 * four hidden cards, three ordered below the banner and one above. A test shows or hides cards by
 * name, which also runs a frame, and then reads the strip's veil colours through Veils. The other
 * tests change alpha, enabled state or the number of open cards and look at the same list.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// A strip drawn above the cards (the ad banner) takes the veils of the cards drawn below it, in
/// their colours as drawn and in their order, and none of the cards drawn above it.
/// </summary>
public class DimmerTests
{
    private static readonly Color Dark = new(0.2f, 0.11f, 0.3f, 0.85f);
    private static readonly Color Light = new(0.3f, 0.12f, 0.3f, 0.22f);

    private sealed class Scene : IDisposable
    {
        public readonly UiFixture F = new();
        public DimmedAsBelow Strip = null!;
        public readonly Dictionary<string, GameObject> Cards = new();

        /// <summary>
        /// The final frame runs with all cards hidden, so every test starts from an unveiled strip.
        /// </summary>
        public Scene()
        {
            F.Test.Build(() =>
            {
                UiFixture.Box("Content", F.Canvas("Game", 0).Transform, new Vector2(200f, 200f), new Vector2(100f, 100f));
                Card("Settings", 15000, Dark);
                Card("Quit", 20100, Dark);
                Card("Result", 0, Light);
                var banner = F.Canvas("Banner", 29000);
                var strip = UIKit.Element("Strip", banner.Transform, Vector2.Zero, Vector2.Zero, new Vector2(400f, 56f), Vector2.Zero);
                UIKit.Image(strip, null, Color.White);
                UIKit.Label(strip, "Advertisement", 20f, Color.Black);
                Strip = strip.GameObject.AddComponent<DimmedAsBelow>();
                // Order 30000 lies above the banner's 29000, so this is the one card that must
                // leave the strip unveiled.
                Card("Advert", 30000, Dark);
            });
            F.Test.Frame();
        }

        /// <summary>
        /// The hidden object is the root under the canvas, not the canvas itself. Tests therefore
        /// reach the canvas as the card's parent and the backdrop as the root's first child.
        /// </summary>
        private void Card(string name, int order, Color veil)
        {
            var root = UIKit.Stretched("Root", F.Canvas(name, order).Transform);
            UIKit.Dimmer("Backdrop", root, veil);
            root.GameObject.SetActive(false);
            Cards[name] = root.GameObject;
        }

        /// <summary>
        /// Runs a frame after the switch, since the veils are read only after the strip has had a
        /// frame to follow the cards.
        /// </summary>
        public void Show(string name, bool shown = true)
        {
            Cards[name].SetActive(shown);
            F.Test.Frame();
        }

        /// <summary>
        /// Lists colours from the lowest veil to the topmost, and is empty when no veil is shown.
        /// </summary>
        public Color[] Veils() => Enumerable.Range(0, Strip.ShownVeils).Select(Strip.VeilColor).ToArray();

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Each row holds the cards to open, in opening order, and the veils expected in draw order.
    /// With "Settings" (15000) opened before "Result" (0), the light veil still comes first because
    /// its canvas is drawn lower.
    /// </summary>
    public static readonly TheoryData<string[], Color[]> Opened = new()
    {
        { Array.Empty<string>(), Array.Empty<Color>() },
        { new[] { "Settings" }, new[] { Dark } },
        { new[] { "Result" }, new[] { Light } },
        // Below the strip in draw order, whatever order they opened in.
        { new[] { "Quit", "Settings" }, new[] { Dark, Dark } },
        { new[] { "Settings", "Result" }, new[] { Light, Dark } },
        // The advert is drawn over the strip: its own veil covers it, nothing is laid twice.
        { new[] { "Advert" }, Array.Empty<Color>() },
        { new[] { "Settings", "Advert" }, new[] { Dark } },
    };

    [Theory]
    [MemberData(nameof(Opened))]
    public void The_strip_is_veiled_by_each_card_drawn_below_it_in_draw_order(string[] open, Color[] expected)
    {
        using var s = new Scene();
        foreach (var name in open) s.Show(name);
        Assert.Equal(expected, s.Veils());
        // Each over the whole strip, and never in the pointer's way.
        var strip = (RectTransform)s.Strip.Transform;
        // Inactive veils are left out, since the strip may hold more veil objects than it shows.
        var shown = Enumerable.Range(0, strip.ChildCount).Select(strip.GetChild).Where(c => c.GameObject.Name == "Veil" && c.GameObject.ActiveSelf).ToList();
        Assert.Equal(expected.Length, shown.Count);
        Assert.All(shown, v => Assert.Equal(strip.WorldRect, ((RectTransform)v).WorldRect));
        Assert.All(shown, v => Assert.False(v.GameObject.GetComponent<Image>()!.RaycastTarget));
    }

    [Fact]
    public void Closing_the_card_lifts_the_veil_and_the_veils_lie_over_the_strips_picture_and_label()
    {
        using var s = new Scene();
        s.Show("Settings");
        var strip = s.Strip.Transform;
        Assert.Equal(1, s.Strip.ShownVeils);
        // Drawn after the picture and the label.
        Assert.Equal("Label", strip.GetChild(0).GameObject.Name);
        // The picture sits on the strip object itself, so the label is child 0 and each child from
        // 1 on has to be a veil.
        Assert.All(Enumerable.Range(1, strip.ChildCount - 1), i => Assert.Equal("Veil", strip.GetChild(i).GameObject.Name));

        s.Show("Settings", false);
        Assert.Equal(0, s.Strip.ShownVeils);
    }

    [Fact]
    public void A_card_fading_in_veils_the_strip_as_faded_as_its_own_backdrop()
    {
        using var s = new Scene();
        var group = s.Cards["Settings"].AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        s.Show("Settings");
        // The group's alpha multiplies the backdrop's: 0.85 * 0.5 gives 0.425, with the colour
        // unchanged.
        Assert.Equal(Dark.WithAlpha(Dark.A * 0.5f), s.Veils().Single());

        group.Alpha = 0f;
        s.F.Test.Frame();
        // At zero alpha the veil is dropped from the count, not shown fully transparent.
        Assert.Empty(s.Veils());
    }

    [Fact]
    public void A_backdrop_switched_off_or_a_card_canvas_disabled_veils_nothing()
    {
        using var s = new Scene();
        s.Show("Settings");
        var backdrop = s.Cards["Settings"].Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        backdrop.Enabled = false;
        s.F.Test.Frame();
        Assert.Empty(s.Veils());

        // The backdrop is switched on again first, so the empty result below can come only from
        // the disabled canvas.
        backdrop.Enabled = true;
        s.Cards["Settings"].Transform.Parent!.GameObject.GetComponent<Canvas>()!.Enabled = false;
        s.F.Test.Frame();
        Assert.Empty(s.Veils());
    }

    [Fact]
    public void More_cards_than_veils_made_ahead_get_a_veil_each_and_a_steady_frame_allocates_nothing()
    {
        using var s = new Scene();
        s.Show("Settings");
        s.Show("Quit");
        s.Show("Result");
        // Opened as 15000, 20100, 0, but listed by canvas order as 0, 15000, 20100.
        Assert.Equal(new[] { Light, Dark, Dark }, s.Veils());

        // These frames let anything made for the newly opened cards settle before the measured
        // 120.
        s.F.Test.Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.F.Test.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
