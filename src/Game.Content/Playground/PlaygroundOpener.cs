using System.Collections;
using Engine;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>Enters the playground once the screens are up (they come up on the first frame).</summary>
public sealed class PlaygroundOpener : Behaviour
{
    public override void OnFirstFrame() => StartRoutine(C_Open());

    private static IEnumerator C_Open()
    {
        yield return null;
        yield return null;
        ToysPlayground.Instance?.StartToysPlayGround();
    }
}
