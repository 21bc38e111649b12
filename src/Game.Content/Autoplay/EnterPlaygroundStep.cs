using System.Collections;
using Engine.UI;

namespace Game.Content.Autoplay;

/// <summary>
/// After a round or so, goes into the toys playground: from the main menu by its Toys button, or
/// (in a scene without the menu) between rounds by the playground's own entry.
/// </summary>
public sealed class EnterPlaygroundStep : AutoplayStep
{
    private readonly PlaygroundVisit _visit;
    private Button? _toys;

    public EnterPlaygroundStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot)
    {
        _toys = null;
        if (!_visit.Wanted || PlaygroundVisit.Playground is not { IsOpen: false, IsFlying: false }) return false;
        if (GameStats.RoundsWon + GameStats.RoundsLost < _visit.RoundsBefore) return false;
        if (Game.UI.HubNavigator.Instance != null)
        {
            if (!HubAutoplay.AtMenu(out var menu)) return false;
            _toys = HubAutoplay.ButtonNamed(menu.Transform, "Toys");
            return _toys != null;
        }
        var panel = DuelAutoplay.Panel;
        return panel == null || (panel.IsResultShown && panel.PrizeDue == 0);
    }

    private Game.Playground.ToysPlayground? _playground;
    private Func<bool>? _landed;

    // A pooled press and a wait made once: going in leaves nothing behind.
    public override IEnumerator Run(AutoplayDriver bot)
    {
        var playground = PlaygroundVisit.Playground;
        if (playground == null) return bot.Frames(0);
        _visit.Begin();
        bot.GameObject.World.Logger.Info("Autoplay: into the playground");
        _playground = playground;
        IEnumerator press;
        if (_toys != null) press = bot.Press(_toys);
        else
        {
            playground.StartToysPlayGround();
            press = bot.Frames(0);
        }
        return bot.Then(press, bot.Until(_landed ??= () => _playground == null || !_playground.IsFlying, 5f));
    }
}
