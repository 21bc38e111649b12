using System.Collections;
using Engine;
using Game.UI;

namespace Game.Content.Autoplay;

/// <summary>After a few rounds, leaves the duel from its result card by the home button, once the prize is in.</summary>
public sealed class GoHomeStep : AutoplayStep
{
    private Engine.UI.Button? _button;

    public override bool Wants(AutoplayDriver bot)
    {
        if (HubNavigator.Instance is not { InDuel: true } hub) return false;
        var panel = DuelAutoplay.Panel;
        if (panel == null || !panel.IsResultShown || panel.PrizeDue != 0) return false;
        if (HubAutoplay.RoundsThisVisit < HubAutoplay.RoundsPerVisit) return false;
        _button = panel._Root == null ? null : HubAutoplay.ButtonNamed(panel._Root, "Home");
        return _button != null && hub.IsAlive;
    }

    // Pooled motions and calls made once: going home leaves nothing behind.
    private readonly Func<AutoplayDriver, IEnumerator> _left = static bot =>
    {
        HubAutoplay.LeftDuel();
        return bot.Wait(CameraFlight.Seconds + 0.2f);
    };

    public override IEnumerator Run(AutoplayDriver bot)
        => _button == null ? bot.Frames(0) : bot.Then(bot.Press(_button), bot.Later(_left));
}
