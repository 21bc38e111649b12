using System.Collections;
using Engine;

namespace Game.Content.Autoplay;

/// <summary>Presses Replay on the result card, once the card has been up a moment and its coins are in.</summary>
public sealed class DuelReplayStep : AutoplayStep
{
    public float Linger = 1.2f;
    private float _shownSince = -1f;

    public override bool Wants(AutoplayDriver bot)
    {
        var panel = DuelAutoplay.Panel;
        if (panel == null || !panel.IsResultShown || panel.ReplayButton == null)
        {
            _shownSince = -1f;
            return false;
        }
        if (_shownSince < 0f) _shownSince = Time.GameTime;
        return Time.GameTime - _shownSince >= Linger && (panel.PrizeDue == 0 || Time.GameTime - _shownSince >= Linger + 3f);
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var panel = DuelAutoplay.Panel;
        if (panel?.ReplayButton == null) yield break;
        var press = bot.Press(panel.ReplayButton);
        while (press.MoveNext()) yield return null;
        _shownSince = -1f;
        var wait = bot.Until(() => !panel.IsResultShown, 0.5f);
        while (wait.MoveNext()) yield return null;
    }
}
