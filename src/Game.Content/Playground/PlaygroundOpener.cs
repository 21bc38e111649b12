using System.Collections;
using Engine;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>
/// Enters the playground once the screens are up (they come up on the first frame), and puts a
/// given toy on the table for a look at it, whether it is unlocked or not.
/// </summary>
public sealed class PlaygroundOpener : Behaviour
{
    /// <summary>The template name of the toy to show; none keeps the playground's own pick.</summary>
    public string? ToyName;
    public ToysPlayground? Playground;

    public override void OnFirstFrame() => StartRoutine(C_Open());

    private IEnumerator C_Open()
    {
        yield return null;
        yield return null;
        var playground = Playground;
        if (playground == null) yield break;
        playground.StartToysPlayGround();
        if (ToyName == null) yield break;
        foreach (var toy in playground.toys)
        {
            if (toy == null || toy.Name != ToyName) continue;
            playground.PickedPrefab = toy;
            playground.CreateSelectedPrefab();
        }
    }
}
