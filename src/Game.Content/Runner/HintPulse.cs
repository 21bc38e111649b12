using Engine;

namespace Game.Content.Runner;

/// <summary>A gentle breathing scale on a hint, so it reads as something to do.</summary>
public sealed class HintPulse : Behaviour
{
    public Transform? Target;

    public override void OnFrame()
    {
        if (Target == null) return;
        var s = 1f + 0.05f * MathF.Sin(Time.UnscaledTime * 4f);
        Target.LocalScale = new Vector3(s, s, 1f);
    }
}
