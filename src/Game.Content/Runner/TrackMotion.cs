using Engine;

namespace Game.Content.Runner;

/// <summary>The idle motion of a track pickup: coins spin, collectables bob and turn.</summary>
public sealed class TrackMotion : Behaviour
{
    public float SpinSpeed = 180f;
    public float BobHeight;
    public float BobSpeed = 2.6f;
    public Transform? Visual;

    private float _phase;
    private Vector3 _rest;

    public override void OnCreated()
    {
        Visual ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (Visual != null) _rest = Visual.LocalPosition;
        // Neighbours out of step, so a row of coins ripples instead of turning as one.
        _phase = Transform.Position.Z * 0.35f + Transform.Position.X;
    }

    public override void OnFrame()
    {
        if (Visual == null) return;
        var t = Time.GameTime + _phase;
        Visual.LocalRotation = Quat.Euler(0f, t * SpinSpeed % 360f, 0f);
        if (BobHeight != 0f) Visual.LocalPosition = _rest + new Vector3(0f, MathF.Sin(t * BobSpeed) * BobHeight, 0f);
    }
}
