using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>
/// The main menu, home of the game: the title, the level waiting to be played with a big Start,
/// the Duel entry, Toys (hidden until there is a playground), and the settings button. The coin
/// counter and the earn-coins button sit on the canvas above every screen.
/// </summary>
public static class MainMenuBuilder
{
    public const string GameTitle = "Bubble Duel";
    public const string StartLabel = "Start";
    public const string DuelLabel = "Duel";
    public const string ToysLabel = "Toys";

    // ---- sizes, in window pixels ----
    private const float TitleY = -118f, TitleSize = 60f;
    private const int Bubbles = 5;
    private const float BubbleSize = 34f, BubbleSpacing = 44f, BubblesY = -178f;
    private static readonly Vector2 LevelPillSize = new(200f, 54f);
    private const float LevelPillY = -236f;
    private static readonly Vector2 StartSize = new(340f, 110f);
    private const float StartY = 400f;
    private static readonly Vector2 ModeSize = new(220f, 80f);
    private const float ModeY = 270f, ModeGap = 16f;
    private const float SettingsSize = 72f;
    private static readonly Vector2 SettingsAt = new(-24f - SettingsSize * 0.5f, 24f + 56f + SettingsSize * 0.5f);

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <param name="withToys">The game has a playground: Toys sits beside the Duel entry.</param>
    public static UIMainMenuPanel Build(RectTransform panels, HubNavigator hub, UISettingsPanel settings, bool withToys)
    {
        var panelRt = UIKit.Stretched("Main Menu", panels);
        var panel = panelRt.GameObject.AddComponent<UIMainMenuPanel>();
        var screen = UIKit.Stretched("Screen", panelRt);
        panel._Root = screen;
        // Taps on the menu never reach the board behind it.
        UIKit.Image(UIKit.Stretched("Catch", screen), null, Color.Clear, raycast: true);

        UIKit.Text(UIKit.Element("Title", screen, Top, new Vector2(0f, TitleY), new Vector2(500f, 80f)), GameTitle, TitleSize, Color.White,
            outline: 4f, outlineColor: Palette.PinkDeep);
        for (var i = 0; i < Bubbles; i++)
            UIKit.ImageAt("Bubble" + i, screen, Top, new Vector2((i - (Bubbles - 1) * 0.5f) * BubbleSpacing, BubblesY), new Vector2(BubbleSize, BubbleSize),
                ShopSprites.Bubble(i), type: ImageType.Simple);

        var pill = UIKit.ImageAt("Level", screen, Top, new Vector2(0f, LevelPillY), LevelPillSize,
            UIKit.Pill((int)LevelPillSize.X, (int)LevelPillSize.Y, Color.White, Palette.Mist, gloss: 0.3f, shadow: 8f));
        panel.LevelInfo = UIKit.Label(pill.Transform, "", 28f, Palette.Ink);

        var start = MenuArt.PillButton("Start", screen, StartLabel, Bottom, new Vector2(0f, StartY), StartSize, MenuArt.PinkHue, panel.G_Start);
        // Without a playground the Duel entry sits alone in the middle.
        var side = withToys ? (ModeSize.X + ModeGap) * 0.5f : 0f;
        MenuArt.PillButton("Duel", screen, DuelLabel, Bottom, new Vector2(-side, ModeY), ModeSize, MenuArt.LilacHue, hub.G_OpenDuel);
        if (withToys) MenuArt.PillButton("Toys", screen, ToysLabel, Bottom, new Vector2(side, ModeY), ModeSize, MenuArt.MintHue, panel.G_GoToPlayToys);

        MenuArt.IconButton("Settings", screen, MenuArt.Gear, new Vector2(1f, 0f), SettingsAt, SettingsSize, MenuArt.GoldHue, settings.Open);

        var info = screen.GameObject.AddComponent<UIMenuLevelInfo>();
        info.Label = panel.LevelInfo;
        info.ShownWithLevel = new[] { pill.GameObject, start.GameObject };
        return panel;
    }
}
