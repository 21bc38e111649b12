using System.Collections;
using Engine;

namespace Game.Content.Autoplay;

/// <summary>Presses Replay on the result card, once the card has been up a moment and its coins are in.</summary>
public sealed class DuelReplayStep : AutoplayStep
{
    public float Linger = 1.2f;
    private float _shownSince = -1f;
    private readonly Func<AutoplayDriver, IEnumerator> _begin;
    private readonly Func<bool> _cardGone;
    private Game.UI.Duel.UIDuelPanel? _panel;

    public DuelReplayStep()
    {
        _begin = Begin;
        _cardGone = () => _panel == null || !_panel.IsResultShown;
    }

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

    public override IEnumerator Run(AutoplayDriver bot) => bot.Later(_begin);

    private IEnumerator Begin(AutoplayDriver bot)
    {
        _panel = DuelAutoplay.Panel;
        if (_panel?.ReplayButton == null) return bot.Frames(0);
        // Wants is asked only between steps, so the card's clock can start over now rather than after the press.
        _shownSince = -1f;
        return bot.Then(bot.Press(_panel.ReplayButton), bot.Until(_cardGone, 0.5f));
    }
}
