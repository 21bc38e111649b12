namespace Engine.Tweening;

/// <summary>Which part of a transform's pose a <see cref="TransformTween"/> moves.</summary>
internal enum TransformProperty : byte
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
