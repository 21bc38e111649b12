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

    // Pooled motions and calls made once over fields: taking a toy leaves nothing behind.
    private Vector2? _aimAt;
    private ToysPlayground? _playground;
    private Action<Vector2>? _aim;
    private Func<bool>? _onTable;

    public override IEnumerator Run(AutoplayDriver bot)
    {
        if (!PlaygroundVisit.Ready(out var playground)) return bot.Frames(0);
        var world = bot.GameObject.World;
        var entry = PlaygroundVisit.EntryWith<MeshDeformer>(world, playground);
        _aimAt = null;
        if (entry == null || !AutoplayShopSteps.TryPress(world, entry.GetComponent<Button>(), _aim ??= a => _aimAt = a) || _aimAt is not { } at)
        {
            world.Logger.Info("Autoplay: no squishy toy to take");
            _visit.Picked = _visit.Squished = true;
            return bot.Frames(0);
        }
        _playground = playground;
        // Bought with coins it is on the table at once; a video unlock waits for the ad, which the ad step sits out.
        return bot.Then(bot.Tap(at), bot.Until(_onTable ??= () => _playground != null && PlaygroundVisit.LiveToyPart<MeshDeformer>(_playground) != null, 0.5f));
    }
}
