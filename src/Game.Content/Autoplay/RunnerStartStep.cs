using System.Collections;
using Engine;

namespace Game.Content.Autoplay;

/// <summary>Taps to start a runner level that waits for it, after a short look at it.</summary>
public sealed class RunnerStartStep : AutoplayStep
{
    public float LookSeconds = 0.8f;

    private float _seenAt = -1f;

    public override bool Wants(AutoplayDriver bot)
    {
        var director = RunnerAutoplay.Director;
        if (director == null || !director.IsWaitingForTap || RunnerAutoplay.Level == null)
        {
            _seenAt = -1f;
            return false;
        }
        if (_seenAt < 0f) _seenAt = Time.GameTime;
        return Time.GameTime - _seenAt >= LookSeconds;
    }

    // The tap is one of the bot's pooled motions: starting a level leaves nothing behind.
    public override IEnumerator Run(AutoplayDriver bot)
    {
        _seenAt = -1f;
        var size = bot.ScreenSize;
        return bot.Tap(new Vector2(size.X * (0.4f + Rng.Value * 0.2f), size.Y * 0.45f));
    }
}
