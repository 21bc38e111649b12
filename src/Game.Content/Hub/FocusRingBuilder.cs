using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Hub;

/// <summary>
/// The focus ring of the keyboard and the gamepad: a bright rounded outline on a canvas of its own
/// over everything, with the glyph of what activates on its corner. It takes no taps and lays out
/// nothing of the screens under it; under an advert it is away.
/// </summary>
public static class FocusRingBuilder
{
    /// <summary>Over the cards, the sound note and the stand-ins' cards: it stands on the rating card's stars too.</summary>
    public const int SortOrder = global::Services.Review.ReviewCardView.SortOrder + 1;

    // ---- sizes, in window pixels ----
    private const int RingSprite = 64;
    private const float RingRadius = 22f, RingWidth = 5f;
    private static readonly Vector2 GlyphSize = new(64f, 30f);
    private const float GlyphFont = 18f;

    public static FocusRing Build(Navigator navigator)
    {
        var canvas = UIKit.Canvas("Focus Ring", SortOrder);
        var ring = UIKit.Rect("Ring", canvas.Transform);
        UIKit.Image(ring, SpriteFactory.RoundedRect("Focus Ring", RingSprite, RingSprite, RingRadius, new ShapeStyle
        {
            Fill = Color.Clear,
            Outline = Palette.Fuchsia,
            OutlineWidth = RingWidth,
        }), Color.White);
        var group = ring.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var tag = UIKit.ImageAt("Glyph", ring, new Vector2(1f, 1f), new Vector2(-4f, 4f), GlyphSize,
            UIKit.Pill((int)GlyphSize.X, (int)GlyphSize.Y, Palette.Plum, Palette.Darker(Palette.Plum, 0.2f), gloss: 0.2f, shadow: 4f,
                outline: Color.White, outlineWidth: 2f), pivot: new Vector2(1f, 0.5f));
        var glyph = UIKit.Label(tag.Transform, FocusRing.KeyboardGlyph, GlyphFont, Color.White);
        ring.GameObject.SetActive(false);

        var focus = navigator.GameObject.AddComponent<FocusRing>();
        focus.Navigator = navigator;
        focus.Ring = ring;
        focus.Glyph = glyph;
        return focus;
    }
}
