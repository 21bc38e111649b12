using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves and turns a transform onto another's world pose, reading that pose as each frame comes:
/// a pose that moves on the way (a view reframed for a resized window) is still where it lands.
/// </summary>
internal sealed class LandingTween : TweenCore
{
    private Transform? _transform;
    private Transform? _onto;
    private Vector3 _startPosition;
    private Quaternion _startRotation;

    public override int PoolIndex => PoolSlot<LandingTween>.Index;

    public void Init(Transform transform, Transform onto, float duration)
    {
        _transform = transform;
        _onto = onto;
        Start(transform, duration);
    }

    protected override void Begin()
    {
        _startPosition = _transform!.Position;
        _startRotation = _transform.Rotation;
    }

    protected override void Apply(float p, bool atEnd)
    {
        var t = _transform!;
        var onto = _onto!;
        // One gone on the way leaves the transform where it got to.
        if (!onto.IsAlive) return;
        var position = onto.Position;
        var rotation = onto.Rotation;
        t.Position = atEnd ? position : Vector3.Lerp(_startPosition, position, p);
        t.Rotation = atEnd ? rotation : Quaternion.Slerp(_startRotation, rotation, p);
    }

    protected override void Clear()
    {
        _transform = null;
        _onto = null;
        _startPosition = default;
        _startRotation = default;
    }
}
