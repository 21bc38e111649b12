using Engine;

namespace Game.Content.Showcase;

/// <summary>
/// Pins a hand to a target by bending a two-piece arm (law of cosines), elbow towards a hint.
/// Both pieces hang along their local −Y. A stand-in until the character rig brings its own IK.
/// </summary>
public sealed class TwoBoneArm : Behaviour
{
    public Transform? Upper;
    public Transform? Lower;
    public Transform? Target;
    /// <summary>World direction the elbow bends towards.</summary>
    public Vector3 ElbowHint = new(0f, -0.3f, -1f);
    public float UpperLength = 0.3f;
    public float LowerLength = 0.3f;

    public override void OnFrame() => Solve();

    public void Solve()
    {
        if (Upper == null || Lower == null || Target == null) return;
        var s = Upper.Position;
        var t = Target.Position;
        float a = UpperLength, b = LowerLength;
        var toTarget = t - s;
        var d = Math.Clamp(toTarget.Length(), 1e-4f, a + b - 1e-4f);
        var dir = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : -Vector3.UnitY;
        var cosA = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        var sinA = MathF.Sqrt(1f - cosA * cosA);
        var hint = ElbowHint - dir * Vector3.Dot(ElbowHint, dir);
        var perp = hint.LengthSquared() > 1e-8f ? Vector3.Normalize(hint) : Vector3.UnitZ;
        var elbow = s + dir * (a * cosA) + perp * (a * sinA);
        Upper.Rotation = Quat.FromTo(-Vector3.UnitY, elbow - s);
        var hand = s + dir * d;
        Lower.Rotation = Quat.FromTo(-Vector3.UnitY, hand - elbow);
    }
}
