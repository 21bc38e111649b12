/*
 * Makes one press-and-hold on the picked toy per playground visit: Wants waits for the shared
 * PlaygroundVisit flags and a live deforming mesh, then Run drags at the toy's screen point and
 * sets Squished so that it is not wanted again.
 */
using System.Collections;
using Engine;
using Game.Playground;

namespace Game.Content.Autoplay;

/// <summary>Presses the squishy toy on the table and holds it a moment, wiggling a little, then lets it spring back.</summary>
public sealed class SquishToyStep : AutoplayStep
{
    public const int HoldFrames = 50;
    private readonly PlaygroundVisit _visit;

    public SquishToyStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot)
        => _visit.Picked && !_visit.Squished && PlaygroundVisit.Ready(out var playground)
           && PlaygroundVisit.LiveToyPart<MeshDeformer>(playground) is { DeformingMesh: not null };

    public override IEnumerator Run(AutoplayDriver bot)
    {
        // Leaving here or at the next check keeps Squished false, so Wants can still choose this
        // step later.
        if (!PlaygroundVisit.Ready(out var playground) || PlaygroundVisit.LiveToyPart<MeshDeformer>(playground) is not { } squishy) yield break;
        if (!bot.ToScreen(squishy.Transform.Position, out var at)) yield break;
        var dented = false;
        var press = bot.Drag(at, at + new Vector2(6f, -4f), HoldFrames);
        while (press.MoveNext())
        {
            dented |= squishy.IsMoving;
            yield return null;
        }
        var settle = bot.Frames(30);
        while (settle.MoveNext()) yield return null;
        bot.GameObject.World.Logger.Info(dented ? "Autoplay: squished the toy" : "Autoplay: the toy did not dent");
        // Set even when no dent was seen, so a failed press is not repeated.
        _visit.Squished = true;
    }
}
