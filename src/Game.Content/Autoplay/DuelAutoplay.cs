using Game.Duel;
using Game.UI.Duel;

namespace Game.Content.Autoplay;

/// <summary>What the duel steps share: the board and the duel screen, looked up again when a scene load replaced them.</summary>
public static class DuelAutoplay
{
    private static readonly SceneLookup<UIDuelPanel> PanelLookup = new();

    public static GameBoard? Board => GameBoard.Instance is { IsAlive: true } b && b.CurrentBoard != null ? b : null;

    /// <summary>The duel screen while it is up (in the game scene it is one screen among several).</summary>
    public static UIDuelPanel? Panel
    {
        get
        {
            var panel = PanelLookup.Value;
            return panel?._Root is { } root && !root.GameObject.ActiveInHierarchy ? null : panel;
        }
    }

    /// <summary>The round is on and the board waits for the player's hand, not for a card or a screen on top.</summary>
    public static bool InPlay(out GameBoard board)
    {
        board = Board!;
        if (board == null) return false;
        // The playground is in front: the duel waits.
        if (Game.Playground.ToysPlayground.Instance is { IsOpen: true } or { IsFlying: true }) return false;
        // In the game scene the duel is played only while its screen is up.
        if (Game.UI.HubNavigator.Instance is { InDuel: false }) return false;
        var panel = Panel;
        return panel == null || (!panel.IsRoundOver && !panel.IsResultShown);
    }
}
