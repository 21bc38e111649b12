using Engine;

namespace Game.Playground;

/// <summary>Spins each of its direct children in place about the world's up axis.</summary>
public sealed class Rotator : Behaviour
{
    private Transform[] weapons = Array.Empty<Transform>();
    private const float rotateSpeed = 100f;

    public override void OnFirstFrame()
    {
        var children = Transform.Children;
        weapons = new Transform[children.Count];
        for (var i = 0; i < weapons.Length; i++) weapons[i] = children[i];
    }

    public override void OnFrame()
    {
        var turn = new Vector3(0f, rotateSpeed * Time.DeltaTime, 0f);
        foreach (var w in weapons)
            if (w.IsAlive) w.Rotate(turn, Space.World);
    }
}
