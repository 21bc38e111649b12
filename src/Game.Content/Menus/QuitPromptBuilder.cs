/*
 * Builds the quit question as a closed overlay: OverlayCardBuilder supplies the canvas, backdrop
 * and titled card, and Build adds a note and two pills wired to the prompt's own G_Close and
 * G_Quit. It only assembles; the returned UIQuitPrompt holds the behaviour.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>The question before the main menu's Esc quits: Leave or Stay.</summary>
public static class QuitPromptBuilder
{
    public const string Title = "Leave the game?";
    public const string Note = "Your coins and skins are saved.";
    /// <summary>In front of the privacy terms, where Esc can ask it too.</summary>
    public const int SortOrder = Shop.PrivacyOverlayBuilder.SortOrder + 100;

    private static readonly Vector2 CardSize = new(440f, 330f);
    private static readonly Vector2 ButtonSize = new(180f, 70f);
    private const float ButtonY = 60f, ButtonGap = 14f;

    public static UIQuitPrompt Build()
    {
        var prompt = OverlayCardBuilder.Build<UIQuitPrompt>("Quit Prompt", Title, CardSize, out var card, SortOrder);
        UIKit.Text(UIKit.Element("Note", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(CardSize.X - 40f, 40f)), Note, 24f, Palette.Ink,
            bold: false);
        var bottom = new Vector2(0.5f, 0f);
        // Half the distance between the two centres: (180 + 14) / 2 = 97, so the pills sit either
        // side of the middle with 14 between them.
        var dx = (ButtonSize.X + ButtonGap) * 0.5f;
        MenuArt.PillButton("Stay", card, "Stay", bottom, new Vector2(-dx, ButtonY + ButtonSize.Y * 0.5f), ButtonSize, MenuArt.MintHue, prompt.G_Close);
        MenuArt.PillButton("Leave", card, "Leave", bottom, new Vector2(dx, ButtonY + ButtonSize.Y * 0.5f), ButtonSize, MenuArt.PinkHue, prompt.G_Quit);
        return prompt;
    }
}
