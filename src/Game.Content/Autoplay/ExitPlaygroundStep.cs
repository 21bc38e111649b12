/*
 * Leaves the playground through one chain of motions: find the Home button's screen point, tap it,
 * wait, then log. Later starts each stage only when the one before has ended. The stages share
 * state through fields, which lets their delegates be made once and reused.
 */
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

    // Pooled motions and calls made once over fields: leaving the playground leaves nothing behind.
    private Vector2? _aimAt;
    private ToysPlayground? _playground;
    private Action<Vector2>? _aim;
    private Func<AutoplayDriver, IEnumerator>? _afterTap, _back;
    private Func<bool>? _gone;

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var world = bot.GameObject.World;
        var panel = world.FindFirst<UIPlayInteractiveToysPanel>();
        var home = panel?.GetComponentInChildren<Button>();
        // Cleared first, so a point left from an earlier run can't be tapped when the callback
        // isn't called.
        _aimAt = null;
        if (home == null || !AutoplayShopSteps.TryPress(world, home, _aim ??= a => _aimAt = a) || _aimAt is not { } at) return bot.Frames(0);
        return bot.Then(bot.Tap(at), bot.Later(_afterTap ??= AfterTap));
    }

    private IEnumerator AfterTap(AutoplayDriver bot)
    {
        _playground = PlaygroundVisit.Playground;
        // The wait ends at once if the playground is null, and after 3 seconds of game time at the
        // latest.
        return bot.Then(bot.Until(_gone ??= () => _playground == null || (!_playground.IsOpen && !_playground.IsFlying), 3f), bot.Later(_back ??= Back));
    }

    private IEnumerator Back(AutoplayDriver bot)
    {
        bot.GameObject.World.Logger.Info("Autoplay: back from the playground");
        // Later needs a motion to run; zero frames ends on its first step.
        return bot.Frames(0);
    }
}
