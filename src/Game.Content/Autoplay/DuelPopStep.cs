using System.Collections;
using Game.Duel;

namespace Game.Content.Autoplay;

/// <summary>
/// Once the dice have landed and the cover is off, taps the player's own bubbles one by one at
/// their place on screen, until the dice's points are used up.
/// </summary>
public sealed class DuelPopStep : AutoplayStep
{
    private readonly List<PopItBubble> _candidates = new();

    public override bool Wants(AutoplayDriver bot)
        => DuelAutoplay.InPlay(out var board) && IsPopping(board);

    public static bool IsPopping(GameBoard board)
        => board.IsPlayerTurn && board.IsDiceThrown && board.PlayerDiceValue > 0
           && board.PlayerSideBlocker != null && !board.PlayerSideBlocker.ActiveSelf;

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var board = DuelAutoplay.Board;
        if (board == null) yield break;
        _candidates.Clear();
        foreach (var b in board.PlayerBubbles)
            if (b.IsAlive && b.IsActive && !b.IsPooped) _candidates.Add(b);
        if (_candidates.Count == 0) yield break;
        var bubble = _candidates[Engine.Rng.Range(0, _candidates.Count)];
        // Aim at the top of the dome, where a finger would land.
        if (!bot.ToScreen(bubble.Transform.Position + new Vector3(0f, 0.1f, 0f), out var at)) yield break;
        var tap = bot.Tap(at);
        while (tap.MoveNext()) yield return null;
        var wait = bot.Until(() => bubble.IsPooped || !bubble.IsAlive, 0.25f);
        while (wait.MoveNext()) yield return null;
    }
}
