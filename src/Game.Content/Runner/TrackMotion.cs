using Engine;

namespace Game.Content.Runner;

/// <summary>The idle motion of a track pickup: coins spin, collectables bob and turn.</summary>
public sealed class TrackMotion : Behaviour
{
    public float SpinSpeed = 180f;
    public float BobHeight;
    public float BobSpeed = 2.6f;
    /// <summary>What turns and bobs: the pickup's mesh, placed in its own object.</summary>
    public PlacedMesh? Piece;

    private float _phase;
    private Vector3 _rest;

    public override void OnCreated()
    {
        Piece ??= GetComponent<PlacedMesh>();
        if (Piece != null) _rest = Piece.LocalPosition;
        // Neighbours out of step, so a row of coins ripples instead of turning as one.
        _phase = Transform.Position.Z * 0.35f + Transform.Position.X;
    }

    public override void OnFrame()
    {
        if (Piece == null) return;
        var t = Time.GameTime + _phase;
        Piece.LocalRotation = Quat.Euler(0f, t * SpinSpeed % 360f, 0f);
        if (BobHeight != 0f) Piece.LocalPosition = _rest + new Vector3(0f, MathF.Sin(t * BobSpeed) * BobHeight, 0f);
    }
}
