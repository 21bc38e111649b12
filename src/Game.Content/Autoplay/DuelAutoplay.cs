using Engine;
using Game.Duel;
using Game.UI.Duel;

namespace Game.Content.Autoplay;

/// <summary>What the duel steps share: the board and the duel screen, looked up again when a scene load replaced them.</summary>
public static class DuelAutoplay
{
    private static UIDuelPanel? _panel;
    private static float _nextLookup;

    static DuelAutoplay() => ClassState.ClearOnSceneLoad(static () =>
    {
        _panel = null;
        _nextLookup = 0f;
    });

    public static GameBoard? Board => GameBoard.Instance is { IsAlive: true } b && b.CurrentBoard != null ? b : null;

    /// <summary>The duel screen while it is up (in the game scene it is one screen among several).</summary>
    public static UIDuelPanel? Panel
    {
        get
        {
            var panel = FindPanel();
            return panel?._Root is { } root && !root.GameObject.ActiveInHierarchy ? null : panel;
        }
    }

    private static UIDuelPanel? FindPanel()
    {
        if (_panel is { IsAlive: true }) return _panel;
        // Finding walks the scene: not every frame.
        if (Time.UnscaledTime < _nextLookup) return null;
        _nextLookup = Time.UnscaledTime + 1f;
        _panel = World.Current.FindFirst<UIDuelPanel>();
        return _panel;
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
