/*
 * Builds the win and lose cards of a level under a given transform and returns each panel with its
 * buttons, which LevelScreensBuilder.Build gathers into one result. Both builders follow one path:
 * the shared Panel, Dim and Card helpers come first, then the controls are placed from the card's
 * top or bottom edge, and the created objects are handed to the panel's fields. The panel has to
 * exist before the buttons, because their click handlers are its methods. The win card also uses
 * Meter for the multiplier bar and TakeButton for the decline pill.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Screens;

/// <summary>The result screens: the level-complete card with its multiplier needle, and the level-failed card.</summary>
internal static class LevelResultScreens
{
    // Layout, in canvas pixels; the cards sit in the middle of the screen, clear of the counter and the banner.
    private static readonly Vector2 CompleteCardSize = new(440f, 560f);
    private static readonly Vector2 FailedCardSize = new(420f, 420f);
    private const float BarWidth = 400f;
    private const float BarHeight = 56f;
    /// <summary>
    /// Measured down from the card's top, the bar spans 128 to 184. The needle is 40 pixels taller
    /// than the bar and centred on it, so it spans 108 to 204, and its arrow tip reaches down to
    /// 238.
    /// </summary>
    private const float MeterTop = -128f;
    private static readonly Vector2 NeedleSize = new(18f, 96f);
    // The multiplied prize sits right over the button that pays it.
    private static readonly Vector2 PrizeSize = new(250f, 70f);
    /// <summary>
    /// Starts 8 pixels below the lowest point of the needle's tip, so lowering the meter or
    /// enlarging the needle means moving this too.
    /// </summary>
    private const float PrizeTop = -246f;
    private static readonly Vector2 MultiplySize = new(320f, 86f);
    /// <summary>
    /// Measured up from the card's bottom: the decline pill ends at 38 + 60 = 98, which leaves a
    /// gap of 24.
    /// </summary>
    private const float MultiplyBottom = 122f;
    // "No, thanks" carries the plain prize it pays, in a small coin amount at its right.
    private static readonly Vector2 TakeSize = new(300f, 60f);
    private const float TakeBottom = 38f;
    private const float TakeLabelWidth = 140f;
    private const float TakeCoinSize = 28f;
    /// <summary>Canvas pixels per second: a full sweep from one turning point to the other in about 0.8 s.</summary>
    public const float NeedleSpeed = 400f;

    public const string CompleteTitle = "Level complete!";
    public const string MultiplyLabel = "Multiply";
    public const string TakeLabel = "No, thanks";
    public const string FailedTitle = "Level failed";
    public const string FailedNote = "So close! Have another go.";
    public const string RetryLabel = "Try again";
    public const string SkipLevelLabel = "Skip level";

    public static (UILevelCompletePanel Panel, Button Multiply, Button Take) LevelComplete(Transform panels)
    {
        var (panel, root) = LevelScreensBuilder.Panel<UILevelCompletePanel>("Level Complete Panel", panels, UIPanelType.LEVEL_COMPLETE_PANEL);
        LevelScreensBuilder.Dim(root);
        var card = LevelScreensBuilder.Card(root, CompleteCardSize, CompleteTitle);

        var prize = UIKit.Element("Prize", card, new Vector2(0.5f, 1f), new Vector2(0f, PrizeTop), PrizeSize, new Vector2(0.5f, 1f));
        panel.PrizeView = LevelScreensBuilder.CashView(prize, "+");
        // The panel and the cash view share this one text object, so a write through either shows
        // in the same place.
        panel.coinsEarned = panel.PrizeView.Value;

        panel.Multiplyer = Meter(card, out _);

        var multiply = UIKit.Element("Multiply", card, new Vector2(0.5f, 0f), new Vector2(0f, MultiplyBottom), MultiplySize, new Vector2(0.5f, 0f));
        // The panel binds its own handler to this button each time it is shown.
        var multiplyButton = LevelScreensBuilder.VideoButton(multiply, LevelScreenArt.PinkButton, MultiplyLabel, 36f, Palette.PinkDark, null);
        panel.MultiplyButton = multiplyButton;
        panel.Card = card.GameObject;

        var take = UIKit.Element("No Thanks", card, new Vector2(0.5f, 0f), new Vector2(0f, TakeBottom), TakeSize, new Vector2(0.5f, 0f));
        var takeButton = TakeButton(take, panel);
        panel.LooseItButton = take.GameObject;
        return (panel, multiplyButton, takeButton);
    }

    public static (UILevelFailedPanel Panel, Button Retry, Button Skip) LevelFailed(Transform panels)
    {
        var (panel, root) = LevelScreensBuilder.Panel<UILevelFailedPanel>("Level Failed Panel", panels, UIPanelType.LEVEL_FAILED_PANEL);
        LevelScreensBuilder.Dim(root);
        var card = LevelScreensBuilder.Card(root, FailedCardSize, FailedTitle);
        // The width follows the card, 420 - 40 = 380, leaving 20 pixels at each side.
        var note = UIKit.Element("Note", card, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(FailedCardSize.X - 40f, 40f), new Vector2(0.5f, 1f));
        UIKit.Text(note, FailedNote, 26f, Palette.InkSoft, bold: false);

        // Stacked from the bottom: the skip button covers 40 to 116 and this one 134 to 214.
        var retry = UIKit.Element("Try Again", card, new Vector2(0.5f, 0f), new Vector2(0f, 134f), new Vector2(300f, 80f), new Vector2(0.5f, 0f));
        var retryButton = UIKit.Button(retry, LevelScreenArt.MintButton, RetryLabel, 36f, Color.White, panel.G_Continue, 2.5f, Palette.MintDeep);
        var skip = UIKit.Element("Skip Level", card, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 76f), new Vector2(0.5f, 0f));
        var skipButton = LevelScreensBuilder.VideoButton(skip, LevelScreenArt.LilacButton, SkipLevelLabel, 32f, Palette.LilacDeep, panel.G_Replay);
        panel.SkipButton = skipButton;
        // VideoButton returns only the button, so its text is looked up by the child name "Label"
        // given there. If that name changes, SkipLabel silently becomes null.
        panel.SkipLabel = skip.Find("Label")?.GetComponent<Text>();
        panel.RetryButton = retryButton;
        return (panel, retryButton, skipButton);
    }

    // The decline pill: "No, thanks" at its left, the plain prize with a coin at its right.
    private static Button TakeButton(RectTransform take, UILevelCompletePanel panel)
    {
        UIKit.Image(take, LevelScreenArt.WhitePill, Color.White, raycast: true);
        var button = take.GameObject.AddComponent<Button>();
        button.OnClick.AddPersistentListener(panel.G_Continue);
        var label = UIKit.Element("Label", take, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(TakeLabelWidth, TakeSize.Y), new Vector2(0f, 0.5f));
        UIKit.Text(label, TakeLabel, 23f, Palette.InkSoft).Alignment = TextAnchor.MiddleLeft;

        // Takes what the label leaves: 300 - 140 - 40 = 120 wide. The label covers 18 to 158 and
        // this 164 to 284, so widening the label narrows the amount.
        var amount = UIKit.Element("Plain Prize", take, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(TakeSize.X - TakeLabelWidth - 40f, TakeSize.Y), new Vector2(1f, 0.5f));
        var coin = UIKit.Element("Icon", amount, new Vector2(0f, 0.5f), new Vector2(TakeCoinSize * 0.5f, 0f), new Vector2(TakeCoinSize, TakeCoinSize));
        var value = UIKit.Stretched("Amount", amount);
        // Starts the number 6 pixels after the coin, which fills the first 28 pixels.
        value.OffsetMin = new Vector2(TakeCoinSize + 6f, 0f);
        var text = UIKit.Text(value, "+0", 24f, Palette.Gold, outline: 2f, outlineColor: Palette.GoldDeep);
        text.Alignment = TextAnchor.MiddleLeft;
        var view = amount.GameObject.AddComponent<UICashView>();
        view.Prefix = "+";
        view.Icon = UIKit.Image(coin, LevelScreenArt.Coin, Color.White, type: ImageType.Simple);
        view.Value = text;
        panel.PlainPrizeView = view;
        return button;
    }

    // Five bands x1 x2 x3 x2 x1 and the needle that sweeps them.
    private static UIMultiplyerMinigame Meter(RectTransform card, out RectTransform bar)
    {
        var meter = UIKit.Element("Meter", card, new Vector2(0.5f, 1f), new Vector2(0f, MeterTop), new Vector2(BarWidth, BarHeight), new Vector2(0.5f, 1f));
        bar = meter;
        var game = meter.GameObject.AddComponent<UIMultiplyerMinigame>();
        game.Bar = meter;
        game.Speed = NeedleSpeed;
        var band = BarWidth / 5f;
        for (var i = 0; i < 5; i++)
        {
            // Steps in from the nearer end: 0, 1, 2, 1, 0 for the five bands. It also indexes
            // Bands and BandsDeep, which hold three colours each, so more bands would need more
            // colours.
            var fromEdge = Math.Min(i, 4 - i);
            // Centres lie at 40, 120, 200, 280 and 360 from the bar's left edge; each band is
            // drawn 76 wide in its 80 pixel slot, leaving a gap of 4.
            var rt = UIKit.Element("Band " + i, meter, new Vector2(0f, 0.5f), new Vector2(band * (i + 0.5f), 0f), new Vector2(band - 4f, BarHeight));
            UIKit.Image(rt, LevelScreenArt.Band, LevelScreenArt.Bands[fromEdge]);
            // Read from the game component so the middle band shows its maximum: with 3, the ends
            // give 3 - 2 + 0 = 1 and the middle 3 - 2 + 2 = 3.
            var label = "x" + (game.MaxMultiplier - 2 + fromEdge);
            UIKit.Text(UIKit.Stretched("Label", rt), label, 28f, Color.White, outline: 2.5f, outlineColor: LevelScreenArt.BandsDeep[fromEdge]);
        }
        // Anchored to the bar's centre, unlike the bands, so x = 0 is the middle of the bar and
        // not its left end.
        var needle = UIKit.Element("Needle", meter, new Vector2(0.5f, 0.5f), Vector2.Zero, NeedleSize);
        UIKit.Image(needle, LevelScreenArt.Needle, Color.White);
        // A child of the needle, so it travels along when the needle moves.
        var tip = UIKit.Element("Tip", needle, new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(40f, 40f));
        UIKit.Image(tip, LevelScreenArt.Arrow, Palette.PinkDeep, type: ImageType.Simple);
        game.Arrow = needle;
        return game;
    }
}
