using System.Collections;
using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.Playground;

namespace Game.Content.Autoplay;

/// <summary>Takes a spinning toy from the list (one the player has, can afford, or can watch a video for), flicks it and watches it turn.</summary>
public sealed class SpinToyStep : AutoplayStep
{
    public const float WatchSeconds = 1.5f;
    private readonly PlaygroundVisit _visit;

    public SpinToyStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot) => _visit.Squished && !_visit.Spun && PlaygroundVisit.Ready(out _);

    public override IEnumerator Run(AutoplayDriver bot)
    {
        if (!PlaygroundVisit.Ready(out var playground)) yield break;
        var world = bot.GameObject.World;
        if (!IsSpinner(playground.LiveToy))
        {
            var entry = PlaygroundVisit.EntryWith<RotateLocalAxis>(world, playground)
                ?? PlaygroundVisit.EntryWith<RotateModel>(world, playground)
                ?? PlaygroundVisit.EntryWith<Rotator>(world, playground);
            Vector2? aim = null;
            if (entry == null || !AutoplayShopSteps.TryPress(world, entry.GetComponent<Button>(), a => aim = a) || aim is not { } at)
            {
                world.Logger.Info("Autoplay: no spinning toy to take");
                _visit.Spun = true;
                yield break;
            }
            var tap = bot.Tap(at);
            while (tap.MoveNext()) yield return null;
            // A video unlock comes back here once the ad has run out; the step asks again then.
            var wait = bot.Until(() => IsSpinner(playground.LiveToy), 0.5f);
            while (wait.MoveNext()) yield return null;
            if (!IsSpinner(playground.LiveToy)) yield break;
        }
        // A flick across the toy spins it faster; then the bot watches it wind down.
        var flick = playground.LiveToy?.GetComponentInChildren<SpinFlick>();
        if (flick != null && bot.ToScreen(flick.Transform.Position, out var centre))
        {
            var drag = bot.Drag(centre - new Vector2(90f, 0f), centre + new Vector2(90f, 0f), 10);
            while (drag.MoveNext()) yield return null;
        }
        var watch = bot.Until(() => false, WatchSeconds);
        while (watch.MoveNext()) yield return null;
        world.Logger.Info(flick is { ExtraSpeed: not 0f } ? "Autoplay: flicked the toy and watched it spin" : "Autoplay: watched the toy spin");
        _visit.Spun = true;
    }

    private static bool IsSpinner(InteractiveToy? toy)
        => toy != null && (toy.GetComponentInChildren<RotateLocalAxis>() != null || toy.GetComponentInChildren<RotateModel>() != null || toy.GetComponentInChildren<Rotator>() != null);
}
