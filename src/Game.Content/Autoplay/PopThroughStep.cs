using System.Collections;
using Engine;
using Engine.Rendering;
using Game.Duel;
using Game.Playground;

namespace Game.Content.Autoplay;

/// <summary>Pops the playground pop-it's bubbles one by one until it has turned over and paid at least once.</summary>
public sealed class PopThroughStep : AutoplayStep
{
    private readonly PlaygroundVisit _visit;
    private readonly List<PopItBubble> _left = new();

    public PopThroughStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot)
    {
        if (_visit.PoppedThrough || !PlaygroundVisit.Ready(out var playground)) return false;
        var popit = PlaygroundVisit.LiveToyPart<InteractivePopIt>(playground);
        if (popit == null) return false;
        if (popit.Turns >= 1 && popit.Payouts >= 1 && !popit.IsTurning)
        {
            _visit.PoppedThrough = true;
            return false;
        }
        return true;
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        if (!PlaygroundVisit.Ready(out var playground) || PlaygroundVisit.LiveToyPart<InteractivePopIt>(playground) is not { } popit) yield break;
        if (popit.IsTurning)
        {
            var turning = bot.Until(() => !popit.IsTurning, 2f);
            while (turning.MoveNext()) yield return null;
            yield break;
        }
        _left.Clear();
        foreach (var b in popit.Bubbles)
            if (b.IsAlive && !b.IsPooped) _left.Add(b);
        if (_left.Count == 0 || Camera.Main is not { } cam) yield break;
        var bubble = _left[Rng.Range(0, _left.Count)];
        // The dome's top on whichever face is towards the camera.
        var t = bubble.Transform;
        var normal = t.Up;
        if (Vector3.Dot(normal, cam.Transform.Position - t.Position) < 0f) normal = -normal;
        if (!bot.ToScreen(t.Position + normal * 0.1f, out var at)) yield break;
        var tap = bot.Tap(at);
        while (tap.MoveNext()) yield return null;
        var wait = bot.Until(() => bubble.IsPooped || !bubble.IsAlive, 0.25f);
        while (wait.MoveNext()) yield return null;
    }
}
