using System.Collections;

namespace Game.Content.Autoplay;

/// <summary>
/// After a round or so, between rounds, goes into the toys playground. Until the home screen has
/// its Toys button, the bot uses the playground's own entry.
/// </summary>
public sealed class EnterPlaygroundStep : AutoplayStep
{
    private readonly PlaygroundVisit _visit;

    public EnterPlaygroundStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot)
    {
        if (!_visit.Wanted || PlaygroundVisit.Playground is not { IsOpen: false, IsFlying: false }) return false;
        if (GameStats.RoundsWon + GameStats.RoundsLost < _visit.RoundsBefore) return false;
        var panel = DuelAutoplay.Panel;
        return panel == null || (panel.IsResultShown && panel.PrizeDue == 0);
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var playground = PlaygroundVisit.Playground;
        if (playground == null) yield break;
        _visit.Begin();
        bot.GameObject.World.Logger.Info("Autoplay: into the playground");
        playground.StartToysPlayGround();
        var wait = bot.Until(() => !playground.IsFlying, 5f);
        while (wait.MoveNext()) yield return null;
    }
}
