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
    private static readonly Vector2 StartSize = new(320f, 100f);
    private const float StartY = 330f;
    private static readonly Vector2 ModeSize = new(210f, 76f);
    private const float ModeY = 215f, ModeGap = 16f;
    private const float SettingsSize = 72f;
    private static readonly Vector2 SettingsAt = new(-24f - SettingsSize * 0.5f, 24f + 56f + SettingsSize * 0.5f);

    private const float ModelSize = 60f, ModelSpacing = 74f, ModelY = 122f;
    private const float FaceScale = 0.92f;

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    // ---- in a lying window: everything in a column on the right, the runner framed on the left ----
    private const float ColumnX = -250f;
    // The title under the earn button; the row of bubbles stays out, there is no room for it.
    private const float TitleYLandscape = -100f, LevelPillYLandscape = -165f;
    private const float StartYLandscape = 290f, ModeYLandscape = 185f, ModelYLandscape = 100f;
    private static readonly Vector2 SettingsAtLandscape = new(24f + SettingsSize * 0.5f, 24f + 56f + SettingsSize * 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f), BottomRight = new(1f, 0f);

    private static void InLandscape(RectTransform screen, string name, Vector2 anchor, Vector2 position)
    {
        if (screen.Find(name) is RectTransform rt) LandscapePlacement.Add(rt, Placement.At(anchor, position, rt.SizeDelta));
    }

    private static Sprite? _pickRing;

    // Round like the badges it circles.
    private static Sprite PickRing => _pickRing ??= UIKit.Ring((int)ModelSize + 12, 5f, Palette.Marigold);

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

        var start = MenuArt.PillButton("Start", screen, StartLabel, Bottom, new Vector2(0f, StartY), StartSize, MenuArt.PinkHue, hub.G_StartLevel);
        // Without a playground the Duel entry sits alone in the middle.
        var side = withToys ? (ModeSize.X + ModeGap) * 0.5f : 0f;
        MenuArt.PillButton("Duel", screen, DuelLabel, Bottom, new Vector2(-side, ModeY), ModeSize, MenuArt.LilacHue, hub.G_OpenDuel);
        if (withToys) MenuArt.PillButton("Toys", screen, ToysLabel, Bottom, new Vector2(side, ModeY), ModeSize, MenuArt.MintHue, panel.G_GoToPlayToys);

        MenuArt.IconButton("Settings", screen, MenuArt.Gear, new Vector2(1f, 0f), SettingsAt, SettingsSize, MenuArt.GoldHue, settings.Open);

        InLandscape(screen, "Title", TopRight, new Vector2(ColumnX, TitleYLandscape));
        for (var i = 0; i < Bubbles; i++)
            if (screen.Find("Bubble" + i) is RectTransform bubble)
                LandscapePlacement.Add(bubble, Placement.Of(bubble)).PortraitOnly = new Behaviour[] { bubble.GameObject.GetComponent<Image>()! };
        InLandscape(screen, "Level", TopRight, new Vector2(ColumnX, LevelPillYLandscape));
        InLandscape(screen, "Start", BottomRight, new Vector2(ColumnX, StartYLandscape));
        InLandscape(screen, "Duel", BottomRight, new Vector2(ColumnX - side, ModeYLandscape));
        InLandscape(screen, "Toys", BottomRight, new Vector2(ColumnX + side, ModeYLandscape));
        InLandscape(screen, "Settings", Vector2.Zero, SettingsAtLandscape);

        var info = panel.GameObject.AddComponent<UIMenuLevelInfo>();
        info.Label = panel.LevelInfo;
        info.ShownWithLevel = new[] { pill.GameObject, start.GameObject };
        panel.GameObject.AddComponent<UIMenuCharacter>().Menu = panel;
        return panel;
    }

    /// <summary>
    /// The row of runner models under the menu's buttons: a badge wearing each model's face; a tap
    /// picks it, a ring shows the one picked. Shown with the level.
    /// </summary>
    public static void ModelPicker(UIMainMenuPanel menu, Game.Levels.GameConfig config)
    {
        var names = config.PlayerCharacters.Characters.Select(c => c.Name).Where(n => n.Length > 0).ToArray();
        if (names.Length == 0 || menu._Root == null) return;
        var row = UIKit.Element("Models", menu._Root, Bottom, new Vector2(0f, ModelY), new Vector2(ModelSpacing * names.Length, ModelSize));
        var rings = new GameObject[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            var look = Runner.RunnerCharacters.LookOf(name);
            var at = new Vector2((i - (names.Length - 1) * 0.5f) * ModelSpacing, 0f);
            var badge = UIKit.Element("Model " + name, row, new Vector2(0.5f, 0.5f), at, new Vector2(ModelSize, ModelSize));
            UIKit.Image(badge, UIKit.Badge((int)ModelSize, Color.White, Palette.Lighter(look.Body, 0.55f)), Color.White, raycast: true, type: ImageType.Simple);
            UIKit.ImageAt("Face", badge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ModelSize * FaceScale, ModelSize * FaceScale),
                Characters.CharacterFaces.Face(name), type: ImageType.Simple);
            badge.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(() => menu.G_SetModelName(name));
            var ring = UIKit.Stretched("Picked", badge, -6f);
            UIKit.Image(ring, PickRing, Color.White, type: ImageType.Simple);
            rings[i] = ring.GameObject;
        }
        LandscapePlacement.Add(row, Placement.At(BottomRight, new Vector2(ColumnX, ModelYLandscape), row.SizeDelta));
        var picker = row.GameObject.AddComponent<UIModelPicker>();
        picker.Names = names;
        picker.Rings = rings;
        var info = menu.GetComponent<UIMenuLevelInfo>()!;
        info.ShownWithLevel = info.ShownWithLevel.Append(row.GameObject).ToArray();
    }
}
