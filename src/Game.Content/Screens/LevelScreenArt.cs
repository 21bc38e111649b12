using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Duel;
using Game.Content.Shop;

namespace Game.Content.Screens;

/// <summary>The pictures of the level screens, drawn once and shared; every colour is the palette's.</summary>
internal static class LevelScreenArt
{
    /// <summary>Band colours of the multiplier bar from the outside in, and their label outlines.</summary>
    public static readonly Color[] Bands = { Palette.Lavender, Palette.Sky, Palette.Gold };
    public static readonly Color[] BandsDeep = { Palette.LilacDeep, Palette.LilacDark, Palette.GoldDeep };

    private static Sprite? _card, _whitePill, _needle, _band, _ribbon, _arrow, _pink, _mint, _lilac, _prize, _finger;

    /// <summary>Opaque, so the 3D scene behind (a bonus metre, confetti) never shows through the prize.</summary>
    public static Sprite Card => _card ??= UIKit.Panel(160, 160, 22f, Color.White, Palette.Milk, name: "LevelCard");
    public static Sprite WhitePill => _whitePill ??= DuelUiArt.WhitePill(200, 64);
    public static Sprite PrizePill => _prize ??= UiArt.CoinPill(200, 70, shadow: 4f);
    public static Sprite Arrow => _arrow ??= DuelUiArt.Arrow(64);
    public static Sprite PinkButton => _pink ??= DuelUiArt.Button(300, 84, Palette.Pink, Palette.PinkDeep);
    public static Sprite MintButton => _mint ??= DuelUiArt.Button(300, 84, Palette.Mint, Palette.MintDeep);
    public static Sprite LilacButton => _lilac ??= DuelUiArt.Button(300, 84, Palette.Lilac, Palette.LilacDeep);
    public static Sprite Coin => UiArt.Coin;
    /// <summary>The fingertip of the steering hint, between its two arrows.</summary>
    public static Sprite Finger => _finger ??= UIKit.Badge(64, Palette.Pink, Palette.PinkDeep, name: "Finger");
    public static Sprite Play => ShopSprites.Play;
    public static Sprite Ribbon => _ribbon ??= UIKit.Pill(300, 80, Palette.Pink, Palette.PinkDeep, gloss: 0.45f, shadow: 8f, name: "Ribbon");

    /// <summary>A band of the bar: a glossy rounded block, tinted per band.</summary>
    public static Sprite Band => _band ??= SpriteFactory.RoundedRect("MeterBand", 80, 56, 14f, new ShapeStyle
    {
        Fill = Color.White,
        FillBottom = Palette.Mist,
        Gloss = 0.45f,
        Outline = Color.White,
        OutlineWidth = 3f,
    });

    /// <summary>The needle: a slim white blade with an ink rim and a soft shadow.</summary>
    public static Sprite Needle => _needle ??= SpriteFactory.RoundedRect("Needle", 18, 96, 8f, new ShapeStyle
    {
        Fill = Color.White,
        FillBottom = Palette.Blush,
        Outline = Palette.Ink,
        OutlineWidth = 3f,
        ShadowBlur = 6f,
        ShadowColor = Palette.Shadow,
    });
}
