using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>The pause card: Resume plays on; Home leaves the mode for the main menu.</summary>
public static class PauseCardBuilder
{
    public const string Title = "Paused";
    public const string Note = "Resume to play on";
    public const string ResumeLabel = "Resume";
    public const string HomeLabel = "Home";
    /// <summary>In front of every card of the game, the privacy terms too: it stops everything.</summary>
    public const int SortOrder = PrivacyOverlayBuilder.SortOrder + 200;

    private static readonly Vector2 CardSize = new(440f, 330f);
    private static readonly Vector2 ButtonSize = new(180f, 70f);
    private const float ButtonY = 60f, ButtonGap = 14f;

    public static FocusPause Build()
    {
        var pause = OverlayCardBuilder.Build<FocusPause>("Pause", Title, CardSize, out var card, SortOrder);
        UIKit.Text(UIKit.Element("Note", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(CardSize.X - 40f, 40f)), Note, 24f, Palette.Ink,
            bold: false);
        var bottom = new Vector2(0.5f, 0f);
        var dx = (ButtonSize.X + ButtonGap) * 0.5f;
        var y = ButtonY + ButtonSize.Y * 0.5f;
        var home = MenuArt.PillButton("Home", card, HomeLabel, bottom, new Vector2(-dx, y), ButtonSize, MenuArt.LilacHue, pause.G_Home);
        MenuArt.PillButton("Resume", card, ResumeLabel, bottom, new Vector2(dx, y), ButtonSize, MenuArt.MintHue, pause.G_Close);
        pause.HomeButton = home;
        return pause;
    }
}
