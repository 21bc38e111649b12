namespace Engine.Tweening;

/// <summary>How a tweened value is blended; a static member, so a tween needs no lerp delegate.</summary>
internal interface ILerp<T>
{
    static abstract T Lerp(T a, T b, float t);
}
