using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Autoplay;

/// <summary>What the hub steps share: which screen is up, whether a card is in front, and the bot's plan between modes.</summary>
public static class HubAutoplay
{
    /// <summary>Rounds the bot plays on each visit to the duel before it goes home.</summary>
    public const int RoundsPerVisit = 4;

    /// <summary>Runner levels the bot plays from the menu between two visits to the duel.</summary>
    public const int LevelsPerVisit = 2;

    private static int _roundsAtVisit, _levelsAtVisit;

    static HubAutoplay() => ClassState.ClearOnWorldEnd(static () => _roundsAtVisit = _levelsAtVisit = 0);

    public static int Rounds => GameStats.RoundsWon + GameStats.RoundsLost;
    public static int Levels => GameStats.LevelsCompleted + GameStats.LevelsFailed;

    /// <summary>Rounds finished since the bot last entered the duel.</summary>
    public static int RoundsThisVisit => Rounds - _roundsAtVisit;

    /// <summary>Levels played since the bot last left the duel.</summary>
    public static int LevelsSinceDuel => Levels - _levelsAtVisit;

    /// <summary>The bot's plan from the menu: the duel first, then a couple of levels, then the duel again.</summary>
    public static bool DuelTurn => Rounds == 0 || LevelsSinceDuel >= LevelsPerVisit;

    public static void EnteredDuel() => _roundsAtVisit = Rounds;

    public static void LeftDuel() => _levelsAtVisit = Levels;

    /// <summary>The main menu is up and nothing stands in front of it.</summary>
    public static bool AtMenu(out UIMainMenuPanel menu)
    {
        menu = null!;
        if (UIController.Instance?.CurrentPanel is not UIMainMenuPanel m || m._Root is not { } root || !root.GameObject.ActiveInHierarchy) return false;
        if (AnyCardOpen()) return false;
        menu = m;
        return true;
    }

    // Lent for one look and emptied after it, so asking every idle frame costs nothing.
    private static readonly List<UIOverlay> Overlays = new();
    private static readonly List<Button> Buttons = new();

    public static bool AnyCardOpen()
    {
        try
        {
            World.Current.FindAll(Overlays);
            foreach (var overlay in Overlays)
                if (overlay.IsOpen) return true;
            return false;
        }
        finally { Overlays.Clear(); }
    }

    /// <summary>The first active button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Button? ButtonNamed(Transform root, string name)
    {
        try
        {
            root.GameObject.GetComponentsInChildren(Buttons);
            foreach (var b in Buttons)
                if (b.GameObject.Name == name && b.IsActiveAndEnabled) return b;
            return null;
        }
        finally { Buttons.Clear(); }
    }
}
