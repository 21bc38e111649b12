using Engine.Rendering;
using RL = Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A camera turned into GL matrices. The world is left-handed (+Z forward) and GL right-handed,
/// so the view mirrors Z; matrices handed to raylib are in its column-vector layout (transposed).
/// </summary>
internal struct ViewSetup
{
    public Matrix4x4 View;       // raylib layout
    public Matrix4x4 Projection; // raylib layout
    /// <summary>World to clip space, System.Numerics row-vector form, for projecting points on the CPU.</summary>
    public Matrix4x4 WorldToClip;
    public Vector3 Position, Forward, Right, Up;
    public float TanHalfFov;
    public bool Orthographic;
    public float OrthographicSize;
    public int Width, Height;

    public static ViewSetup For(Camera cam, int width, int height)
    {
        var t = cam.Transform;
        var rot = t.Rotation;
        var pos = t.Position;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos), out var worldToCamera);
        var viewGl = worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        var aspect = width / (float)Math.Max(1, height);
        Matrix4x4 proj;
        if (cam.Orthographic)
        {
            double h = cam.OrthographicSize, w = h * aspect;
            proj = RL.Raymath.MatrixOrtho(-w, w, -h, h, cam.NearClip, cam.FarClip);
        }
        else
        {
            proj = RL.Raymath.MatrixPerspective(cam.FieldOfView * Mathf.Deg2Rad, aspect, cam.NearClip, cam.FarClip);
        }
        return new ViewSetup
        {
            View = Matrix4x4.Transpose(viewGl),
            Projection = proj,
            WorldToClip = viewGl * Matrix4x4.Transpose(proj),
            Position = pos,
            Forward = Vector3.Transform(Vector3.UnitZ, rot),
            Right = Vector3.Transform(Vector3.UnitX, rot),
            Up = Vector3.Transform(Vector3.UnitY, rot),
            TanHalfFov = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad),
            Orthographic = cam.Orthographic,
            OrthographicSize = cam.OrthographicSize,
            Width = width,
            Height = height,
        };
    }

    /// <summary>
    /// How many pixels a sphere of <paramref name="radius"/> round <paramref name="centre"/> spans on
    /// screen from its middle to its edge, measured at its nearest point; infinity when the camera
    /// is inside it or it reaches behind the camera.
    /// </summary>
    public readonly float PixelRadius(Vector3 centre, float radius)
    {
        if (Orthographic) return radius * Height * 0.5f / MathF.Max(OrthographicSize, 1e-6f);
        var nearest = Vector3.Dot(centre - Position, Forward) - radius;
        if (nearest <= 1e-3f) return float.PositiveInfinity;
        return radius * Height * 0.5f / (nearest * TanHalfFov);
    }

    /// <summary>Pixels from the top-left (raylib's 2D space) and the depth in front of the camera; false when behind it.</summary>
    public readonly bool ToScreen(Vector3 world, out Vector2 pixel, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToClip);
        depth = Vector3.Dot(world - Position, Forward);
        pixel = default;
        if (depth <= 1e-4f || clip.W <= 1e-6f) return false;
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        pixel = new Vector2((ndcX * 0.5f + 0.5f) * Width, (0.5f - ndcY * 0.5f) * Height);
        return true;
    }

    /// <summary>How many pixels one world unit spans at a depth.</summary>
    public readonly float PixelsPerUnit(float depth)
        => Orthographic ? Height / (2f * OrthographicSize) : Height / (2f * MathF.Max(depth, 1e-3f) * TanHalfFov);
}
