using System.Collections;
using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.Playground;

namespace Game.Content.Autoplay;

/// <summary>Once the visit's chores are done, presses Home and waits until the camera is back.</summary>
public sealed class ExitPlaygroundStep : AutoplayStep
{
    private readonly PlaygroundVisit _visit;

    public ExitPlaygroundStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot) => _visit.Visits > 0 && _visit.Done && PlaygroundVisit.Ready(out _);

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var world = bot.GameObject.World;
        var panel = world.FindFirst<UIPlayInteractiveToysPanel>();
        var home = panel?.GetComponentInChildren<Button>();
        Vector2? aim = null;
        if (home == null || !AutoplayShopSteps.TryPress(world, home, a => aim = a) || aim is not { } at) yield break;
        var tap = bot.Tap(at);
        while (tap.MoveNext()) yield return null;
        var playground = PlaygroundVisit.Playground;
        var wait = bot.Until(() => playground == null || (!playground.IsOpen && !playground.IsFlying), 3f);
        while (wait.MoveNext()) yield return null;
        world.Logger.Info("Autoplay: back from the playground");
    }
}
