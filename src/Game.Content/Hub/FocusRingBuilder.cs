using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Hub;

/// <summary>
/// The focus ring of the keyboard and the gamepad: a bright rounded band edged in dark on both
/// sides, so it reads on every button the game paints (pink, purple, white, the dark pills), on a
/// canvas of its own over everything and scaled as the game's canvas is, with the glyph of what
/// activates on its corner. It takes no taps and lays out nothing of the screens under it; under
/// an advert it is away.
/// </summary>
public static class FocusRingBuilder
{
    /// <summary>Over the cards, the sound note and the stand-ins' cards: it stands on the rating card's stars too.</summary>
    public const int SortOrder = global::Services.Review.ReviewCardView.SortOrder + 1;

    // ---- sizes, in canvas units (pixels at 540 x 960) ----
    private const int RingSprite = 64;
    private const float RingRadius = 22f, LightWidth = 5f, EdgeWidth = 2.5f;
    private static readonly Vector2 GlyphSize = new(64f, 30f);
    private const float GlyphFont = 18f;
    private static readonly Color Edge = Palette.Plum;
    private static readonly Color Light = Palette.Lighter(Palette.Fuchsia, 0.35f);

    public static FocusRing Build(Navigator navigator)
    {
        var canvas = UIKit.Canvas("Focus Ring", SortOrder);
        CanvasScaler.AddShorterSide(canvas.GameObject);
        var ring = UIKit.Rect("Ring", canvas.Transform);
        // The dark ring under, as wide as the light band and an edge either side of it.
        UIKit.Image(ring, RingOf("Focus Ring Edge", RingRadius, LightWidth + EdgeWidth * 2f, Edge), Color.White);
        UIKit.Image(UIKit.Stretched("Light", ring, EdgeWidth), RingOf("Focus Ring", RingRadius - EdgeWidth, LightWidth, Light), Color.White);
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

    private static Sprite RingOf(string name, float radius, float width, Color color)
        => SpriteFactory.RoundedRect(name, RingSprite, RingSprite, radius, new ShapeStyle { Fill = Color.Clear, Outline = color, OutlineWidth = width });
}
