using System.Collections;

namespace Game.Content.Autoplay;

/// <summary>Swipes up to throw the dice when it is the player's throw.</summary>
public sealed class DuelThrowStep : AutoplayStep
{
    /// <summary>Well past the 150 pixels a throw needs, as a real flick would be.</summary>
    public float Length = 280f;
    public int Frames = 9;

    private readonly Func<AutoplayDriver, IEnumerator> _begin;
    private static readonly Func<bool> Thrown = static () => DuelAutoplay.Board is not { } b || b.IsDiceThrown;

    public DuelThrowStep() => _begin = Begin;

    public override bool Wants(AutoplayDriver bot)
        => DuelAutoplay.InPlay(out var board) && board.IsPlayerTurn && !board.IsDiceThrown;

    public override IEnumerator Run(AutoplayDriver bot) => bot.Later(_begin);

    private IEnumerator Begin(AutoplayDriver bot)
    {
        var size = bot.ScreenSize;
        // From the player's side of the board, upward, a little askew the way a thumb flicks.
        var from = new Vector2(size.X * (0.42f + Engine.Rng.Value * 0.16f), size.Y * 0.22f);
        var to = from + new Vector2((Engine.Rng.Value - 0.5f) * 60f, Length);
        return bot.Then(bot.Drag(from, to, Frames), bot.Until(Thrown, 1f));
    }
}
