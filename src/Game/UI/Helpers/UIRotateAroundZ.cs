using Engine;

namespace Game.UI;

/// <summary>Turns its object about its own forward axis, for shines and spinners.</summary>
public sealed class UIRotateAroundZ : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 25f;
    /// <summary>+1 or -1: the sense of turning.</summary>
    public int Direction = 1;

    public override void OnFrame()
        => Transform.Rotate(Vector3.UnitZ, Speed * Direction * Time.DeltaTime, Space.Self);
}
