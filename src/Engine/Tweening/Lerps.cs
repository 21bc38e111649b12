/*
 * Supplies blend arithmetic as stateless structs, which generic code can take as a type argument
 * and call through the static Lerp of ILerp, with no instance or delegate. A t of 0 gives a and 1
 * gives b.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The blends of the value types tweens move.</summary>
internal static class Lerps
{
    public readonly struct Float : ILerp<float>
    {
        public static float Lerp(float a, float b, float t) => Mathf.LerpUnclamped(a, b, t);
    }

    public readonly struct Vector2s : ILerp<Vector2>
    {
        public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);
    }

    public readonly struct Vector3s : ILerp<Vector3>
    {
        public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
    }

    public readonly struct Colors : ILerp<Color>
    {
        /// <summary>
        /// Blends each channel, alpha included, without clamping t: R from 0.2 to 0.6 at t 1.25
        /// gives 0.7.
        /// </summary>
        public static Color Lerp(Color a, Color b, float t)
            => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Spherical, so rotations take the shortest path.</summary>
    public readonly struct Rotations : ILerp<Quaternion>
    {
        public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    }
}
