using System.Collections;
using Engine.UI;
using Engine;
using Game.Content.Shop;
using Game.Playground;

namespace Game.Content.Autoplay;

/// <summary>Once the pop-it's coins have landed, buys or picks a squishy toy from the list, tapping its entry.</summary>
public sealed class PickToyStep : AutoplayStep
{
    private readonly PlaygroundVisit _visit;

    public PickToyStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot)
    {
        if (!_visit.PoppedThrough || _visit.Picked || !PlaygroundVisit.Ready(out var playground)) return false;
        if (PlaygroundVisit.LiveToyPart<MeshDeformer>(playground) != null)
        {
            // On the table (a video unlock puts it there once the ad has run out).
            _visit.Picked = true;
            return false;
        }
        return PlaygroundVisit.LiveToyPart<InteractivePopIt>(playground) is not { Due.Count: > 0 };
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        if (!PlaygroundVisit.Ready(out var playground)) yield break;
        var world = bot.GameObject.World;
        var entry = PlaygroundVisit.EntryWith<MeshDeformer>(world, playground);
        Vector2? aim = null;
        if (entry == null || !AutoplayShopSteps.TryPress(world, entry.GetComponent<Button>(), a => aim = a) || aim is not { } at)
        {
            world.Logger.Info("Autoplay: no squishy toy to take");
            _visit.Picked = _visit.Squished = true;
            yield break;
        }
        var tap = bot.Tap(at);
        while (tap.MoveNext()) yield return null;
        // Bought with coins it is on the table at once; a video unlock waits for the ad, which the ad step sits out.
        var wait = bot.Until(() => PlaygroundVisit.LiveToyPart<MeshDeformer>(playground) != null, 0.5f);
        while (wait.MoveNext()) yield return null;
    }
}
