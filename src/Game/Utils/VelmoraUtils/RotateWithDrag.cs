using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VelmoraUtils;

/// <summary>
/// Turns its object with pointer drags. A drag must begin on <see cref="targetLayer"/> (unless
/// <see cref="touchAnywhere"/>); once begun it keeps turning even when the pointer leaves the object.
/// </summary>
public sealed class RotateWithDrag : Behaviour
{
    public const float RayLength = 1000f;

    /// <summary>Layer mask a press must land on to start turning; none by default.</summary>
    public int targetLayer;
    /// <summary>Degrees per pixel of drag.</summary>
    public float rotationRate = 3f;
    /// <summary>Horizontal drags turn about the world's vertical axis.</summary>
    public bool xRotation;
    /// <summary>Vertical drags turn about the world's x axis.</summary>
    public bool yRotation;
    public bool invertX;
    public bool invertY;
    public bool touchAnywhere;

    private float m_previousX;
    private float m_previousY;
    private Camera? m_camera;
    private bool m_rotating;

    public bool IsRotating => m_rotating;

    public override void OnCreated() => m_camera = Camera.Main;

    // Objects built together are created before any is enabled, so the camera may not count yet at creation.
    public override void OnFirstFrame() => m_camera ??= Camera.Main;

    public override void OnFrame()
    {
        var pointer = Input.PointerPosition;
        if (!touchAnywhere && !m_rotating)
        {
            if (m_camera == null || !m_camera.IsAlive) return;
            if (!PhysicsQuery.Raycast(m_camera.ScreenPointToRay(pointer), out _, RayLength, targetLayer)) return;
        }

        if (Input.PointerPressed)
        {
            m_rotating = true;
            m_previousX = pointer.X;
            m_previousY = pointer.Y;
        }
        else if (Input.PointerHeld)
        {
            // Only a drag that began with a press here turns: a drag that slides onto the object does not.
            if (!m_rotating) return;
            var euler = DragRotation.Euler(pointer.X - m_previousX, pointer.Y - m_previousY, rotationRate, xRotation, yRotation, invertX, invertY);
            Transform.Rotate(euler, Space.World);
            m_previousX = pointer.X;
            m_previousY = pointer.Y;
        }
        else if (Input.PointerReleased)
        {
            m_rotating = false;
        }
    }
}
