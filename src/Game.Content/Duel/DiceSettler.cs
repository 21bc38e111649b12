using Engine;
using Engine.Physics;
using Game.Content.Art;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// Real dice have soft edges and never stay cocked against a wall or on the other die. A thrown
/// die that has nearly stopped while tilted is tipped on toward its nearest face; one resting on
/// the other die is slid off toward the roomiest side; one wedged for long is hopped free. So every
/// throw ends flat with one face plainly on top.
/// </summary>
public sealed class DiceSettler : Behaviour
{
    public GameBone? Die;
    /// <summary>The dice this one may come to rest on.</summary>
    public GameBone[] Others = Array.Empty<GameBone>();
    /// <summary>Tilts below this many degrees count as flat.</summary>
    public float FlatDegrees = 4f;
    /// <summary>Below these speeds a tilted die counts as stuck.</summary>
    public float StillSpeed = 1.2f;
    public float StillSpin = 1.2f;
    /// <summary>Spin added per second (radians per second squared) while tipping.</summary>
    public float TipAcceleration = 140f;
    /// <summary>A die whose centre is this high has come to rest on the other die.</summary>
    public float StackedHeight = DuelLayout.TrayTop + DuelLayout.DieSize * 0.5f + 1.2f;
    /// <summary>Speed given to a die resting on the other one, to slide it off.</summary>
    public float SlideSpeed = 5f;
    /// <summary>Seconds a slow die may stay unsettled before it is hopped free.</summary>
    public float HopAfter = 0.8f;
    public float HopSpeed = 9f;

    private Rigidbody? _rb;
    private float _stuck;

    public override void OnFirstFrame() => _rb = GetComponent<Rigidbody>();

    public override void OnPhysicsStep()
    {
        if (_rb == null || Die == null || !Die.IsThrown || Die.HasLanded)
        {
            _stuck = 0f;
            return;
        }
        var up = MostUpFace(out var cos);
        var tilted = cos < MathF.Cos(FlatDegrees * Mathf.Deg2Rad);
        var p = Transform.Position;
        var stacked = p.Y > StackedHeight;
        if (!tilted && !stacked)
        {
            _stuck = 0f;
            return;
        }
        var speed = _rb.Velocity.Length();
        var spin = _rb.AngularVelocity.Length();
        // Still tumbling through the air or across the tray: that is the physics' own business.
        if (speed > StillSpeed * 3f || spin > StillSpin * 3f || p.Y > StackedHeight + DuelLayout.DieSize) return;
        _stuck += Time.PhysicsStep;
        if (_stuck > HopAfter)
        {
            // Wedged where tipping cannot free it: a little hop toward the middle of the tray.
            _stuck = 0f;
            var centre = new Vector3(-p.X, 0f, -p.Z);
            var toward = centre.LengthSquared() > 1e-4f ? Vector3.Normalize(centre) : Vector3.Zero;
            _rb.AddForce(Vector3.UnitY * HopSpeed + toward * HopSpeed * 0.5f, ForceMode.VelocityChange);
            return;
        }
        if (speed > StillSpeed || spin > StillSpin) return;
        if (tilted)
        {
            var axis = Vector3.Cross(up, Vector3.UnitY);
            if (axis.LengthSquared() > 1e-6f) _rb.AddTorque(Vector3.Normalize(axis) * TipAcceleration, ForceMode.Acceleration);
        }
        if (stacked) _rb.AddForce(SlideDirection(p) * SlideSpeed, ForceMode.VelocityChange);
    }

    // Off the die beneath on the side with the most floor between it and the wall.
    private Vector3 SlideDirection(Vector3 p)
    {
        var below = Beneath(p) ?? new Vector3(p.X, 0f, p.Z);
        var half = DuelLayout.DieSize * 0.5f;
        float left = below.X - half + DuelLayout.TrayHalfWidth, right = DuelLayout.TrayHalfWidth - below.X - half;
        float near = below.Z - half + DuelLayout.TrayHalfDepth, far = DuelLayout.TrayHalfDepth - below.Z - half;
        var best = MathF.Max(MathF.Max(left, right), MathF.Max(near, far));
        if (best == left) return -Vector3.UnitX;
        if (best == right) return Vector3.UnitX;
        return best == near ? -Vector3.UnitZ : Vector3.UnitZ;
    }

    private Vector3? Beneath(Vector3 p)
    {
        foreach (var o in Others)
        {
            if (o == null || o == Die) continue;
            var q = o.Transform.Position;
            if (q.Y < p.Y && MathF.Abs(q.X - p.X) < DuelLayout.DieSize && MathF.Abs(q.Z - p.Z) < DuelLayout.DieSize) return q;
        }
        return null;
    }

    /// <summary>The world direction of the face nearest to pointing up, and how close it is (its cosine to up).</summary>
    private Vector3 MostUpFace(out float cos)
    {
        var rotation = Transform.Rotation;
        var best = Vector3.UnitY;
        cos = -2f;
        for (var f = 0; f < 6; f++)
        {
            var n = Vector3.Transform(ToyMeshes.FaceNormal(f), rotation);
            if (n.Y <= cos) continue;
            cos = n.Y;
            best = n;
        }
        return best;
    }
}
