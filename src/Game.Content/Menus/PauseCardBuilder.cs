using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>The pause card shown while the window is away; a click anywhere plays on.</summary>
public static class PauseCardBuilder
{
    public const string Title = "Paused";
    public const string Note = "Click to play on";
    /// <summary>In front of the other cards: it stops everything.</summary>
    public const int SortOrder = OverlayCardBuilder.SortOrder + 100;

    private static readonly Vector2 CardSize = new(400f, 240f);

    public static FocusPause Build()
    {
        var pause = OverlayCardBuilder.Build<FocusPause>("Pause", Title, CardSize, out var card, SortOrder);
        UIKit.Text(UIKit.Element("Note", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(CardSize.X - 40f, 40f)), Note, 26f, Palette.Ink);
        // The backdrop is the button: any click resumes.
        var backdrop = pause.Root!.Transform.GetChild(0).GameObject;
        backdrop.AddComponent<Button>().OnClick.AddPersistentListener(pause.G_Close);
        card.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(pause.G_Close);
        return pause;
    }
}
