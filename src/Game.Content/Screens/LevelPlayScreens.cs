using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Screens;

/// <summary>The screens while a level plays: the gameplay panel and the two stage panels.</summary>
internal static class LevelPlayScreens
{
    // Layout, in canvas pixels of a 540 x 960 window; everything is anchored, so it follows a resize.
    // Under the coin counter's row in an upright window, so a balance in thousands never reaches it;
    // in a lying one the row is wide enough for both.
    private const float LabelTop = -80f, LabelTopLandscape = -22f;
    private static readonly Vector2 LabelSize = new(190f, 60f);
    private static readonly Vector2 SkipSize = new(150f, 58f);
    private const float SkipTop = -94f, SkipTopUpright = -80f;
    // In a lying window: left of the pause button.
    private const float SkipRightLandscape = -84f;
    // Under the level's label and Skip, clear of the runner, who stands in the lower part of every window shape.
    private const float HintTop = -166f;
    private static readonly Vector2 HintSize = new(380f, 110f);
    private static readonly Vector2 StageCardSize = new(400f, 280f);

    public const string HintText = "Drag left and right to steer";
    public const string HintKeys = "Arrows or A and D to steer";
    public const string HintPad = "Tilt the stick to steer";
    public const string SkipLabel = "Skip";
    public const string StageCompleteTitle = "Stage complete!";
    public const string StageFailedTitle = "Stage failed";
    public const string StageContinueLabel = "Continue";

    public static (UIGamePlayPanel Panel, Button Skip) Gameplay(Transform panels)
    {
        var (panel, root) = LevelScreensBuilder.Panel<UIGamePlayPanel>("Gameplay Panel", panels, UIPanelType.GAMEPLAY_PANEL);

        var label = UIKit.Element("Level Label", root, new Vector2(0.5f, 1f), new Vector2(0f, LabelTop), LabelSize, new Vector2(0.5f, 1f));
        UIKit.Image(label, LevelScreenArt.WhitePill, Color.White);
        panel.LevelInfo = UIKit.Text(UIKit.Stretched("Text", label), "Level 1", 32f, Palette.Ink);
        LandscapePlacement.Add(label, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, LabelTopLandscape), LabelSize, new Vector2(0.5f, 1f)));

        // Top left under the coin counter: the top right holds the earn button and the pause button under it.
        var skip = UIKit.Element("Skip", root, new Vector2(0f, 1f), new Vector2(16f, SkipTopUpright), SkipSize, new Vector2(0f, 1f));
        LandscapePlacement.Add(skip, Placement.At(new Vector2(1f, 1f), new Vector2(SkipRightLandscape, SkipTop), SkipSize, new Vector2(1f, 1f)));
        var skipButton = LevelScreensBuilder.VideoButton(skip, LevelScreenArt.LilacButton, SkipLabel, 28f, Palette.LilacDeep, panel.G_Skip);
        panel.SkipButton = skip.GameObject;

        var hint = UIKit.Element("Tutorial", root, new Vector2(0.5f, 1f), new Vector2(0f, HintTop), HintSize, new Vector2(0.5f, 1f));
        UIKit.Image(hint, LevelScreenArt.Card, Color.White.WithAlpha(0.92f));
        var arrows = UIKit.Element("Arrows", hint, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(300f, 48f), new Vector2(0.5f, 1f));
        var left = UIKit.Element("Left", arrows, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f));
        UIKit.Image(left, LevelScreenArt.Arrow, Palette.PinkDeep, type: ImageType.Simple);
        left.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var right = UIKit.Element("Right", arrows, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(44f, 44f));
        UIKit.Image(right, LevelScreenArt.Arrow, Palette.PinkDeep, type: ImageType.Simple);
        right.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var dot = UIKit.Element("Finger", arrows, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        UIKit.Image(dot, LevelScreenArt.Finger, Color.White, type: ImageType.Simple);
        var text = UIKit.Element("Text", hint, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(HintSize.X - 24f, 44f), new Vector2(0.5f, 0f));
        DeviceHint.On(UIKit.Text(text, HintText, 22f, Palette.Ink), HintKeys, HintPad);
        // In a lying window the hint stands at the top left, beside the runner rather than over the track.
        LandscapePlacement.Add(hint, Placement.At(new Vector2(0f, 1f), new Vector2(16f, SkipTop), HintSize, new Vector2(0f, 1f)));
        panel.Tutorial = hint.GameObject;
        return (panel, skipButton);
    }

    /// <summary>
    /// Only a banner, with no dim layer and no button, so the panel alone is returned.
    /// </summary>
    public static UIStageCompletePanel StageComplete(Transform panels)
    {
        var (panel, root) = LevelScreensBuilder.Panel<UIStageCompletePanel>("Stage Complete Panel", panels, UIPanelType.STAGE_COMPLETE_PANEL);
        var banner = UIKit.Element("Banner", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(360f, 90f));
        UIKit.Image(banner, LevelScreenArt.Ribbon, Color.White);
        UIKit.Text(UIKit.Stretched("Title", banner), StageCompleteTitle, 40f, Color.White, outline: 2.5f, outlineColor: Palette.PinkDark);
        return panel;
    }

    public static (UIStageFailedPanel Panel, Button Continue) StageFailed(Transform panels)
    {
        var (panel, root) = LevelScreensBuilder.Panel<UIStageFailedPanel>("Stage Failed Panel", panels, UIPanelType.STAGE_FAILED_PANEL);
        // Added before the card so that it lies behind it; the other way round it would cover the
        // card.
        LevelScreensBuilder.Dim(root);
        var card = LevelScreensBuilder.Card(root, StageCardSize, StageFailedTitle);
        var coins = UIKit.Element("Coins Earned", card, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(300f, 40f), new Vector2(0.5f, 1f));
        // Starts empty, and the panel gets the text object itself to write the amount into.
        panel.CoinsEarned = UIKit.Text(coins, "", 26f, Palette.InkSoft, bold: false);
        // Fits under the coins line: on the 280-pixel card the button's top is 170 from the card's
        // top, and the coins line ends at 150.
        var go = UIKit.Element("Continue", card, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(300f, 76f), new Vector2(0.5f, 0f));
        var button = LevelScreensBuilder.VideoButton(go, LevelScreenArt.PinkButton, StageContinueLabel, 32f, Palette.PinkDark, panel.G_Continue);
        return (panel, button);
    }
}
