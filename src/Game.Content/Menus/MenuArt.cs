using Engine;
using Engine.UI;

namespace Game.Content.Menus;

/// <summary>The menus' buttons and icons, drawn in code: glossy pills in the palette's hues, a house and a gear.</summary>
public static class MenuArt
{
    /// <summary>A hue of the button set: the pill's top and bottom and the label's outline.</summary>
    public readonly record struct Hue(Color Top, Color Bottom, Color Outline);

    public static readonly Hue PinkHue = new(Palette.Pink, Palette.PinkDeep, Palette.PinkDark);
    public static readonly Hue LilacHue = new(Palette.Lilac, Palette.LilacDeep, Palette.LilacDark);
    public static readonly Hue MintHue = new(Palette.Mint, Palette.MintDeep, Palette.Darker(Palette.MintDeep, 0.25f));
    public static readonly Hue GoldHue = new(Palette.Marigold, Palette.Tangerine, Palette.Rust);

    public static Sprite Pill(Vector2 size, Hue hue) => UIKit.Pill((int)size.X, (int)size.Y, hue.Top, hue.Bottom, gloss: 0.45f, shadow: 10f,
        outline: Color.White.WithAlpha(0.85f), outlineWidth: 3f);

    /// <summary>A glossy pill button with an outlined white label, anchored at <paramref name="anchor"/>.</summary>
    public static Button PillButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Hue hue, Action onClick)
        => UIKit.Button(UIKit.Element(name, parent, anchor, position, size), Pill(size, hue), label, size.Y * 0.44f, Color.White, onClick,
            outline: 2.5f, outlineColor: hue.Outline);

    /// <summary>A round badge button wearing an icon.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float size, Hue hue, Action onClick)
    {
        var rt = UIKit.Element(name, parent, anchor, position, new Vector2(size, size));
        UIKit.Image(rt, UIKit.Badge((int)size, hue.Top, hue.Bottom), Color.White, raycast: true, type: ImageType.Simple);
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);
        UIKit.ImageAt("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), icon, type: ImageType.Simple);
        return button;
    }

    private static Sprite? _house, _gear, _pause;

    /// <summary>A white house: a roof over a body with a door.</summary>
    public static Sprite House => _house ??= Icon("House", 64, (u, v) =>
    {
        var roof = v >= 0.05f && v <= 0.42f && MathF.Abs(u) <= 0.42f * (0.42f - v) / 0.37f;
        var body = MathF.Abs(u) <= 0.28f && v < 0.08f && v > -0.4f;
        var door = MathF.Abs(u) <= 0.08f && v < -0.12f && v > -0.4f;
        return (roof || body) && !door;
    });

    /// <summary>A white gear: a ring with eight teeth round a hole.</summary>
    public static Sprite Gear => _gear ??= Icon("Gear", 64, (u, v) =>
    {
        var r = MathF.Sqrt(u * u + v * v);
        var a = MathF.Atan2(v, u);
        var tooth = MathF.Cos(a * 8f) > 0.35f;
        return r > 0.15f && (r < 0.32f || (tooth && r < 0.45f));
    });

    /// <summary>Two white upright bars.</summary>
    public static Sprite PauseBars => _pause ??= Icon("Pause", 64, (u, v) => MathF.Abs(v) <= 0.34f && MathF.Abs(MathF.Abs(u) - 0.16f) <= 0.09f);

    // Unit square centred at 0, y up; four samples a pixel for soft edges.
    private static Sprite Icon(string name, int size, Func<float, float, bool> inside)
    {
        var s = new Sprite(name, size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var cover = 0f;
                for (var k = 0; k < 4; k++)
                {
                    var u = (x + 0.25f + 0.5f * (k & 1)) / size - 0.5f;
                    var v = 0.5f - (y + 0.25f + 0.5f * (k >> 1)) / size;
                    if (inside(u, v)) cover += 0.25f;
                }
                s.SetPixel(x, y, Color.White.WithAlpha(cover));
            }
        return s;
    }
}
