using Engine;
using Engine.UI;
using Game.Content.Duel;
using Game.Content.UiDemo;

namespace Game.Content.Screens;

/// <summary>The pictures of the level screens, drawn once and shared.</summary>
internal static class LevelScreenArt
{
    public static readonly Color Ink = UiArt.Ink;
    public static readonly Color InkSoft = Color.FromHex("#9A7A95");
    public static readonly Color Dim = new(0.2f, 0.11f, 0.3f, 0.55f);
    public static readonly Color Pink = Color.FromHex("#FF8DB8");
    public static readonly Color PinkDeep = Color.FromHex("#E9558E");
    public static readonly Color PinkDark = Color.FromHex("#C2366B");
    public static readonly Color Mint = Color.FromHex("#8EE3C0");
    public static readonly Color MintDeep = Color.FromHex("#37B883");
    public static readonly Color MintDark = Color.FromHex("#1F8A5E");
    public static readonly Color Lilac = Color.FromHex("#B7A5FF");
    public static readonly Color LilacDeep = Color.FromHex("#7F68E8");
    public static readonly Color Title = Color.FromHex("#FF78AC");
    public static readonly Color TitleOutline = Color.FromHex("#C93D78");

    /// <summary>Band colours of the multiplier bar from the outside in.</summary>
    public static readonly Color[] Bands = { Color.FromHex("#B5A8F5"), Color.FromHex("#8FD3F4"), Color.FromHex("#FFD23F") };
    public static readonly Color[] BandsDeep = { Color.FromHex("#7F68E8"), Color.FromHex("#3E9CCB"), Color.FromHex("#E39A00") };

    private static Sprite? _card, _whitePill, _needle, _band, _barBack, _ribbon;

    public static Sprite Card => _card ??= DuelUiArt.Card(160, 160);
    public static Sprite WhitePill => _whitePill ??= DuelUiArt.WhitePill(200, 64);
    public static Sprite Arrow => DuelUiArt.Arrow(64);
    public static Sprite PinkButton => DuelUiArt.Button(300, 84, Pink, PinkDeep);
    public static Sprite MintButton => DuelUiArt.Button(300, 84, Mint, MintDeep);
    public static Sprite LilacButton => DuelUiArt.Button(300, 84, Lilac, LilacDeep);
    public static Sprite Coin => UiArt.Coin;
    public static Sprite Play => Shop.ShopSprites.Play;
    public static Sprite BarBack => _barBack ??= DuelUiArt.BarBack(120, 64);
    public static Sprite Ribbon => _ribbon ??= UiArt.Pill(300, 80, Pink, PinkDeep, gloss: 0.45f, shadow: 8f);

    /// <summary>A band of the bar: a glossy rounded block, tinted per band.</summary>
    public static Sprite Band => _band ??= SpriteFactory.RoundedRect("MeterBand", 80, 56, 14f, new ShapeStyle
    {
        Fill = Color.White,
        FillBottom = Color.FromHex("#E9E2F0"),
        Gloss = 0.45f,
        Outline = Color.White,
        OutlineWidth = 3f,
    });

    /// <summary>The needle: a slim white blade with an ink rim and a soft shadow.</summary>
    public static Sprite Needle => _needle ??= SpriteFactory.RoundedRect("Needle", 18, 96, 8f, new ShapeStyle
    {
        Fill = Color.White,
        FillBottom = Color.FromHex("#FFE3F1"),
        Outline = Color.FromHex("#5A3550"),
        OutlineWidth = 3f,
        ShadowBlur = 6f,
    });
}
