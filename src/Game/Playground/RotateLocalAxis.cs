using Engine;

namespace Game.Playground;

/// <summary>Keeps its object turning about a world axis, <see cref="Speed"/> degrees a second.</summary>
public sealed class RotateLocalAxis : Behaviour
{
    public float Speed = 75f;
    public Vector3 axis = new(0f, 1f, 0f);

    public override void OnFrame() => Transform.Rotate(axis * (Speed * Time.DeltaTime), Space.World);
}
