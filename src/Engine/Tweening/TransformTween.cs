using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves one part of a transform's pose. It knows its transform and its property, so a tween is
/// one pooled object: no getter and setter closures, no lerp delegate.
/// </summary>
internal sealed class TransformTween : TweenCore
{
    private Transform? _transform;
    private TransformProperty _property;
    // A vector in XYZ, a single axis in X or a rotation in all four, whichever the property needs:
    // one pair of fields for all keeps every tween small.
    private Vector4 _end;
    private Vector4 _start;

    public override int PoolIndex => PoolSlot<TransformTween>.Index;

    public void Init(Transform transform, TransformProperty property, Vector4 end, float duration)
    {
        _transform = transform;
        _property = property;
        _end = end;
        Start(transform, duration);
    }

    // The end value packed the way the property reads it.
    public static Vector4 Vector(Vector3 end) => new(end, 0f);

    public static Vector4 Axis(float end) => new(end, 0f, 0f, 0f);

    public static Vector4 Turn(Quaternion end) => AsVector(end);

    protected override void Clear()
    {
        _transform = null;
        _end = default;
        _start = default;
    }

    protected override void Begin()
    {
        var t = _transform!;
        switch (_property)
        {
            case TransformProperty.Position: _start = new Vector4(t.Position, 0f); break;
            case TransformProperty.LocalPosition: _start = new Vector4(t.LocalPosition, 0f); break;
            case TransformProperty.LocalX: _start = new Vector4(t.LocalPosition.X, 0f, 0f, 0f); break;
            case TransformProperty.LocalY: _start = new Vector4(t.LocalPosition.Y, 0f, 0f, 0f); break;
            case TransformProperty.LocalZ: _start = new Vector4(t.LocalPosition.Z, 0f, 0f, 0f); break;
            case TransformProperty.Rotation: _start = AsVector(t.Rotation); break;
            case TransformProperty.LocalRotation: _start = AsVector(t.LocalRotation); break;
            case TransformProperty.LocalScale: _start = new Vector4(t.LocalScale, 0f); break;
        }
    }

    protected override void Apply(float p, bool atEnd)
    {
        var t = _transform!;
        switch (_property)
        {
            case TransformProperty.Position: t.Position = VectorAt(p, atEnd); break;
            case TransformProperty.LocalPosition: t.LocalPosition = VectorAt(p, atEnd); break;
            case TransformProperty.LocalX: t.LocalPosition = t.LocalPosition with { X = AxisAt(p, atEnd) }; break;
            case TransformProperty.LocalY: t.LocalPosition = t.LocalPosition with { Y = AxisAt(p, atEnd) }; break;
            case TransformProperty.LocalZ: t.LocalPosition = t.LocalPosition with { Z = AxisAt(p, atEnd) }; break;
            case TransformProperty.Rotation: t.Rotation = RotationAt(p, atEnd); break;
            case TransformProperty.LocalRotation: t.LocalRotation = RotationAt(p, atEnd); break;
            case TransformProperty.LocalScale: t.LocalScale = VectorAt(p, atEnd); break;
        }
    }

    private Vector3 VectorAt(float p, bool atEnd)
    {
        var end = new Vector3(_end.X, _end.Y, _end.Z);
        return atEnd ? end : Vector3.Lerp(new Vector3(_start.X, _start.Y, _start.Z), end, p);
    }

    private float AxisAt(float p, bool atEnd) => atEnd ? _end.X : Mathf.LerpUnclamped(_start.X, _end.X, p);

    private Quaternion RotationAt(float p, bool atEnd)
    {
        var end = new Quaternion(_end.X, _end.Y, _end.Z, _end.W);
        return atEnd ? end : Quaternion.Slerp(new Quaternion(_start.X, _start.Y, _start.Z, _start.W), end, p);
    }

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
