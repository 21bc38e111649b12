/*
 * Forwards each call to the random source of World.Current, looked up anew every time, so draws
 * advance the sequence of whichever world is current.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current world's random source.</summary>
public static class Rng
{
    private static RandomSource R => World.Current.Random;

    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float Value => R.Value;
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;
    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;
}
