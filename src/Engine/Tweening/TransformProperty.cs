namespace Engine.Tweening;

/// <summary>Which part of a transform's pose a <see cref="TransformTween"/> moves.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalX,
    LocalY,
    LocalZ,
    Rotation,
    LocalRotation,
    LocalScale,
}
