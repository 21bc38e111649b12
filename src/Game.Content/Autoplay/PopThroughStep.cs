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
    // Made once, so a tap leaves no closure behind: the pop-it and the bubble aimed at sit in fields.
    private readonly Func<AutoplayDriver, IEnumerator> _begin;
    private readonly Func<bool> _turned;
    private readonly Func<bool> _popped;
    private InteractivePopIt? _popit;
    private PopItBubble? _target;

    public PopThroughStep(PlaygroundVisit visit)
    {
        _visit = visit;
        _begin = Begin;
        _turned = () => _popit == null || !_popit.IsTurning;
        _popped = () => _target == null || _target.IsPooped || !_target.IsAlive;
    }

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

    public override IEnumerator Run(AutoplayDriver bot) => bot.Later(_begin);

    private IEnumerator Begin(AutoplayDriver bot)
    {
        _popit = null;
        _target = null;
        if (!PlaygroundVisit.Ready(out var playground) || PlaygroundVisit.LiveToyPart<InteractivePopIt>(playground) is not { } popit) return bot.Frames(0);
        _popit = popit;
        if (popit.IsTurning) return bot.Until(_turned, 2f);
        _left.Clear();
        var bubbles = popit.Bubbles;
        for (var i = 0; i < bubbles.Count; i++)
            if (bubbles[i] is { IsAlive: true, IsPooped: false } b) _left.Add(b);
        if (_left.Count == 0 || Camera.Main is not { } cam) return bot.Frames(0);
        var bubble = _left[Rng.Range(0, _left.Count)];
        // The dome's top on whichever face is towards the camera.
        var t = bubble.Transform;
        var normal = t.Up;
        if (Vector3.Dot(normal, cam.Transform.Position - t.Position) < 0f) normal = -normal;
        if (!bot.ToScreen(t.Position + normal * 0.1f, out var at)) return bot.Frames(0);
        _target = bubble;
        return bot.Then(bot.Tap(at), bot.Until(_popped, 0.25f));
    }
}
