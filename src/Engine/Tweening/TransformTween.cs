using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves one part of a transform's pose. It knows its transform and its property, so a tween is
/// one object: no getter and setter closures, no lerp delegate.
/// </summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    // Vectors (and a single axis in X) or rotations, whichever the property needs.
    private readonly Vector3 _endVector;
    private readonly Quaternion _endRotation;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    private TransformTween(Transform transform, TransformProperty property, Vector3 endVector, Quaternion endRotation, float duration)
    {
        _transform = transform;
        _property = property;
        _endVector = endVector;
        _endRotation = endRotation;
        Duration = Math.Max(0f, duration);
        SetTarget(transform);
    }

    public static TransformTween Vector(Transform t, TransformProperty property, Vector3 end, float duration)
        => new(t, property, end, Quaternion.Identity, duration);

    public static TransformTween Axis(Transform t, TransformProperty property, float end, float duration)
        => new(t, property, new Vector3(end, 0f, 0f), Quaternion.Identity, duration);

    public static TransformTween Turn(Transform t, TransformProperty property, Quaternion end, float duration)
        => new(t, property, Vector3.Zero, end, duration);

    protected override void Begin()
    {
        var t = _transform;
        switch (_property)
        {
            case TransformProperty.Position: _startVector = t.Position; break;
            case TransformProperty.LocalPosition: _startVector = t.LocalPosition; break;
            case TransformProperty.LocalX: _startVector = new Vector3(t.LocalPosition.X, 0f, 0f); break;
            case TransformProperty.LocalY: _startVector = new Vector3(t.LocalPosition.Y, 0f, 0f); break;
            case TransformProperty.LocalZ: _startVector = new Vector3(t.LocalPosition.Z, 0f, 0f); break;
            case TransformProperty.Rotation: _startRotation = t.Rotation; break;
            case TransformProperty.LocalRotation: _startRotation = t.LocalRotation; break;
            case TransformProperty.LocalScale: _startVector = t.LocalScale; break;
        }
    }

    protected override void Apply(float p, bool atEnd)
    {
        var t = _transform;
        switch (_property)
        {
            case TransformProperty.Position: t.Position = atEnd ? _endVector : Vector3.Lerp(_startVector, _endVector, p); break;
            case TransformProperty.LocalPosition: t.LocalPosition = atEnd ? _endVector : Vector3.Lerp(_startVector, _endVector, p); break;
            case TransformProperty.LocalX: t.LocalPosition = t.LocalPosition with { X = AxisAt(p, atEnd) }; break;
            case TransformProperty.LocalY: t.LocalPosition = t.LocalPosition with { Y = AxisAt(p, atEnd) }; break;
            case TransformProperty.LocalZ: t.LocalPosition = t.LocalPosition with { Z = AxisAt(p, atEnd) }; break;
            case TransformProperty.Rotation: t.Rotation = atEnd ? _endRotation : Quaternion.Slerp(_startRotation, _endRotation, p); break;
            case TransformProperty.LocalRotation: t.LocalRotation = atEnd ? _endRotation : Quaternion.Slerp(_startRotation, _endRotation, p); break;
            case TransformProperty.LocalScale: t.LocalScale = atEnd ? _endVector : Vector3.Lerp(_startVector, _endVector, p); break;
        }
    }

    private float AxisAt(float p, bool atEnd) => atEnd ? _endVector.X : Mathf.LerpUnclamped(_startVector.X, _endVector.X, p);
}
