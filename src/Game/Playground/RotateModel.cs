using Engine;

namespace Game.Playground;

/// <summary>Keeps its object turning about its own up axis, 60 degrees a second.</summary>
public sealed class RotateModel : Behaviour
{
    public const float DegreesPerSecond = 60f;

    public override void OnFrame() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.Self);
}
