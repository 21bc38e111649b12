using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Duel;
using Game.Content.Interface;
using Game.UI;

namespace Game.Content.Runner;

/// <summary>
/// The runner's screen: the coin counter, the level's number, the start hint, the health bar that
/// floats over the runner, and the banner that greets the end of a level.
/// </summary>
public static class RunnerHud
{
    // Sizes and places, in window pixels.
    private static readonly Vector2 BarSize = new(132f, 22f);
    private static readonly Vector2 HeartSize = new(36f, 36f);
    private static readonly Vector2 LabelAt = new(0f, -50f);
    private static readonly Vector2 LabelSize = new(300f, 52f);
    private static readonly Vector2 HintAt = new(0f, 150f);
    private static readonly Vector2 HintSize = new(330f, 120f);
    private static readonly Vector2 HintPillSize = new(330f, 68f);
    private static readonly Vector2 BannerAt = new(0f, 150f);
    // A lying window has no height to spare above the middle: the banner comes down between the
    // level's number and the health bar over the runner's head.
    private static readonly Vector2 BannerAtLandscape = new(0f, 80f);
    private static readonly Vector2 BannerSize = new(420f, 200f);
    private static readonly Vector2 PrizeAt = new(0f, 56f);
    private const float Outline = 2.5f;

    /// <summary>
    /// The members are required, so a new one stops Build from compiling until it is filled there.
    /// </summary>
    public sealed class Parts
    {
        public required UIProgressBar HealthBar;
        public required GameObject HealthBarRoot;
        public required Text LevelLabel;
        public required GameObject Hint;
        public required GameObject Banner;
        public required Text BannerTitle;
        public required UICashView BannerPrize;
        public required UIEffectController Effects;
    }

    /// <summary>Builds the screen on <paramref name="layer"/>, with the shell's coin counter and bursts.</summary>
    public static Parts Build(RectTransform layer, Hub.ShellParts shell)
    {
        var hud = UIKit.Stretched("Runner HUD", layer);
        var (barRoot, bar) = HealthBar(hud);
        var label = UIKit.Text(UIKit.Element("Level", hud, Top, LabelAt, LabelSize), "Level 1", 34f, Color.White, outline: 3f, outlineColor: Palette.LilacDeep);
        var hint = Hint(hud);
        var (banner, title, prize) = Banner(hud);
        return new Parts
        {
            HealthBar = bar, HealthBarRoot = barRoot, LevelLabel = label, Hint = hint,
            Banner = banner, BannerTitle = title, BannerPrize = prize, Effects = shell.Effects,
        };
    }

    // The pause button: top right, under the earn-coins button.
    private const float PauseSize = 56f;
    private static readonly Vector2 PauseAt = new(-14f - PauseSize * 0.5f, -96f - PauseSize * 0.5f);

    /// <summary>The way out of a run: a pause button on the running level's screen.</summary>
    public static Button PauseButton(Transform screen, Navigator navigator)
        => Menus.MenuArt.IconButton("Pause", screen, Menus.MenuArt.PauseBars, new Vector2(1f, 1f), PauseAt, PauseSize, Menus.MenuArt.LilacHue, navigator.OpenPause);

    /// <summary>Only the health bar over the runner, for a scene whose level screens bring their own labels and hints.</summary>
    public static UIProgressBar BuildHealthBar(Transform canvas) => HealthBar(UIKit.Stretched("Runner HUD", canvas)).Item2;

    /// <summary>
    /// Anchors are fractions of the parent's size, with 0 at the left or bottom and 1 at the right
    /// or top.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Returns two different objects: the root, which is switched on and off as a whole, and the
    /// progress bar component, which sits on the backing image inside it.
    /// </summary>
    private static (GameObject, UIProgressBar) HealthBar(RectTransform hud)
    {
        // The extra 30 pixels make room for the heart beside the bar: 132 + 30 = 162 wide.
        var root = UIKit.Element("Health Bar", hud, Vector2.Zero, Vector2.Zero, new Vector2(BarSize.X + 30f, BarSize.Y));
        var back = UIKit.ImageAt("Back", root, Middle, new Vector2(12f, 0f), BarSize, DuelUiArt.BarBack((int)BarSize.X, (int)BarSize.Y));
        // The fill is inset by 3 on each side, so its art is drawn 6 smaller both ways, 126 by 16
        // for a bar of 132 by 22. Changing the inset means changing both sizes too.
        var fill = UIKit.Image(UIKit.Stretched("Fill", back.Transform, 3f),
            DuelUiArt.BarFill((int)BarSize.X - 6, (int)BarSize.Y - 6, Palette.Mint, Palette.MintDeep), Color.White, type: ImageType.Filled);
        // A filled image shows only the FillAmount share of itself, from 0 to 1, so the bar
        // shortens without squashing its art.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        var heart = UIKit.ImageAt("Heart", root, new Vector2(0f, 0.5f), new Vector2(14f, 0f), HeartSize,
            UIKit.Badge((int)HeartSize.X, Palette.Strawberry, Palette.Coral), type: ImageType.Simple);
        UIKit.Label(heart.Transform, "+", 26f, Color.White);
        var bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.FilledImage = fill;
        bar.Smoothness = 1.2f;
        // The follower keeps running while the bar is hidden: it lives beside the bar, not on it.
        hud.GameObject.AddComponent<HealthBarFollow>().Bar = root.GameObject;
        root.GameObject.SetActive(false);
        return (root.GameObject, bar);
    }

    private static GameObject Hint(RectTransform hud)
    {
        var hint = UIKit.Element("Start Hint", hud, Bottom, HintAt, HintSize);
        var pill = UIKit.ImageAt("Pill", hint, Top, new Vector2(0f, -34f), HintPillSize,
            DuelUiArt.Button((int)HintPillSize.X, (int)HintPillSize.Y, Palette.Pink, Palette.PinkDeep));
        UIKit.Label(pill.Transform, "Tap to start", 32f, Color.White, outline: Outline, outlineColor: Palette.PinkDark);
        UIKit.Text(UIKit.Element("Steer", hint, Bottom, new Vector2(0f, 18f), new Vector2(HintSize.X, 32f)),
            "Drag left and right to steer", 22f, Palette.Ink, bold: false);
        // Only the pill breathes, along with the label that is its child; the steering line hangs
        // on the hint and stays still. HintPulse scales between 0.95 and 1.05, so the 330 wide
        // pill swings from 313.5 to 346.5.
        hint.GameObject.AddComponent<HintPulse>().Target = pill.RectTransform;
        return hint.GameObject;
    }

    private static (GameObject, Text, UICashView) Banner(RectTransform hud)
    {
        var banner = UIKit.Element("Banner", hud, Middle, BannerAt, BannerSize);
        LandscapePlacement.Add(banner, Placement.At(Middle, BannerAtLandscape, BannerSize));
        var card = UIKit.ImageAt("Card", banner, Middle, Vector2.Zero, BannerSize, DuelUiArt.Card(160, 120));
        var title = UIKit.Text(UIKit.Element("Title", card.Transform, Top, new Vector2(0f, -56f), new Vector2(BannerSize.X - 30f, 62f)),
            "Level complete!", 44f, Palette.Pink, outline: Outline, outlineColor: Palette.PinkDark);

        var (_, prize) = DuelScreenBuilder.PrizeRow(card.RectTransform!, Bottom, PrizeAt);
        banner.GameObject.SetActive(false);
        return (banner.GameObject, title, prize);
    }
}
