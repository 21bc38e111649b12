namespace Engine.Rendering;

/// <summary>
/// A camera looking along its transform's forward (+Z), with +X to the right and +Y up on screen.
/// Screen points are pixels from the bottom-left of the window.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public bool Orthographic;
    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize = 5f;
    public Color Background = Color.FromBytes(250, 236, 244);
    /// <summary>Among enabled cameras the lowest depth draws first; the main camera is the one tagged "MainCamera", else the first.</summary>
    public int Depth;

    public const string MainTag = "MainCamera";

    /// <summary>
    /// The camera tagged "MainCamera", else the first camera; enabled ones on active objects only.
    /// Cameras count from the moment they are added, so creation hooks of a scene being built see them too.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var world = World.CurrentOrNull;
            return world == null ? null : world.FindMainCamera();
        }
    }

    internal bool IsUsable => IsAlive && Enabled && GameObject.ActiveInHierarchy;

    public float Aspect
    {
        get
        {
            var s = GameObject.World.Screen;
            return s.Width / (float)Math.Max(1, s.Height);
        }
    }

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>A point in the camera's own space: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraSpace(Vector3 world)
        => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>Viewport coordinates: (0, 0) bottom-left, (1, 1) top-right; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraSpace(world);
        float nx, ny;
        if (Orthographic)
        {
            nx = c.X / (OrthographicSize * Aspect);
            ny = c.Y / OrthographicSize;
        }
        else
        {
            var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            nx = c.X / (z * TanHalfFov * Aspect);
            ny = c.Y / (z * TanHalfFov);
        }
        return new Vector3(nx * 0.5f + 0.5f, ny * 0.5f + 0.5f, c.Z);
    }

    /// <summary>Pixels from the bottom-left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = GameObject.World.Screen;
        return new Vector3(v.X * s.Width, v.Y * s.Height, v.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f);
            return new Ray(Transform.Position + Vector3.Transform(offset, rot), Transform.Forward);
        }
        var dir = new Vector3(nx * TanHalfFov * Aspect, ny * TanHalfFov, 1f);
        return new Ray(Transform.Position, Vector3.Transform(dir, rot));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = GameObject.World.Screen;
        return ViewportPointToRay(new Vector2(screen.X / s.Width, screen.Y / s.Height));
    }

    /// <summary>The world point at pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (Orthographic) return ray.GetPoint(screen.Z);
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(screen.Z / MathF.Max(along, 1e-6f));
    }
}
