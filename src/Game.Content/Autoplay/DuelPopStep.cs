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
    // Made once, so a tap leaves no closure behind: the bubble aimed at sits in a field.
    private readonly Func<AutoplayDriver, IEnumerator> _begin;
    private readonly Func<bool> _popped;
    private PopItBubble? _target;

    public DuelPopStep()
    {
        _begin = Begin;
        _popped = () => _target == null || _target.IsPooped || !_target.IsAlive;
    }

    public override bool Wants(AutoplayDriver bot)
        => DuelAutoplay.InPlay(out var board) && IsPopping(board);

    public static bool IsPopping(GameBoard board)
        => board.IsPlayerTurn && board.IsDiceThrown && board.PlayerDiceValue > 0
           && board.PlayerSideBlocker != null && !board.PlayerSideBlocker.ActiveSelf;

    public override IEnumerator Run(AutoplayDriver bot) => bot.Later(_begin);

    private IEnumerator Begin(AutoplayDriver bot)
    {
        _target = null;
        var board = DuelAutoplay.Board;
        if (board == null) return bot.Frames(0);
        _candidates.Clear();
        foreach (var b in board.PlayerBubbles)
            if (b.IsAlive && b.IsActive && !b.IsPooped) _candidates.Add(b);
        if (_candidates.Count == 0) return bot.Frames(0);
        var bubble = _candidates[Engine.Rng.Range(0, _candidates.Count)];
        // Aim at the top of the dome, where a finger would land.
        if (!bot.ToScreen(bubble.Transform.Position + new Vector3(0f, 0.1f, 0f), out var at)) return bot.Frames(0);
        _target = bubble;
        return bot.Then(bot.Tap(at), bot.Until(_popped, 0.25f));
    }
}
