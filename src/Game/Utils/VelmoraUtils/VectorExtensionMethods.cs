/*
 * Builds new vectors from the components of the one given, which itself stays unchanged. A caller
 * must therefore store the result, as in position = position.WithX(5f); calling a helper alone has
 * no effect.
 */
namespace VelmoraUtils;

/// <summary>Component-wise vector helpers: replace or add to one coordinate.</summary>
public static class VectorExtensionMethods
{
#pragma warning disable IDE1006 // the library's name for the swizzle
    /// <summary>
    /// Drops z, so (1, 2, 3) becomes (1, 2); the Vector2 overload of WithZ goes the other way.
    /// </summary>
    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);
#pragma warning restore IDE1006

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);
    /// <summary>Lifts a 2D vector to 3D with the given z.</summary>
    public static Vector3 WithZ(this Vector2 v, float z) => new(v.X, v.Y, z);

    /// <summary>
    /// Offsets the coordinate instead of replacing it: (1, 2, 3) with 5 gives (6, 2, 3), where
    /// WithX gives (5, 2, 3).
    /// </summary>
    public static Vector3 WithAddX(this Vector3 v, float x) => new(v.X + x, v.Y, v.Z);
    public static Vector3 WithAddY(this Vector3 v, float y) => new(v.X, v.Y + y, v.Z);
    public static Vector3 WithAddZ(this Vector3 v, float z) => new(v.X, v.Y, v.Z + z);

    public static Vector2 WithAddX(this Vector2 v, float x) => new(v.X + x, v.Y);
    public static Vector2 WithAddY(this Vector2 v, float y) => new(v.X, v.Y + y);
}
