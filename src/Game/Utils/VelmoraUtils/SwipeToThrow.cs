using Engine;
using Engine.InputModel;
using Engine.Physics;

namespace VelmoraUtils;

/// <summary>
/// Holds its body still until a swipe, then throws it along the swipe and forward, harder for a
/// quicker swipe. R puts it back.
/// </summary>
public sealed class SwipeToThrow : Behaviour
{
    /// <summary>Force per pixel of swipe in x and y.</summary>
    public float throwForceInXAndY = 1f;
    /// <summary>Forward force numerator, divided by the swipe's duration in seconds.</summary>
    public float throwForceInZ = 50f;

    private Vector3 m_ballInitialPosition;
    private Vector2 m_startPos;
    private Vector2 m_endPos;
    private Vector2 m_direction;
    private float m_touchTimeStart;
    private float m_touchTimeFinish;
    private float m_timeInterval;
    private Rigidbody? m_rb;
    private bool _swipeStarted;

    /// <summary>The force of the last throw.</summary>
    public Vector3 LastForce { get; private set; }

    public override void OnFirstFrame()
    {
        m_rb = GetComponent<Rigidbody>();
        if (m_rb != null) m_rb.IsKinematic = true;
        m_ballInitialPosition = Transform.Position;
    }

    public override void OnFrame()
    {
        if (m_rb == null || !m_rb.IsAlive) return;

        if (Input.PointerPressed)
        {
            m_touchTimeStart = Time.GameTime;
            m_startPos = Input.PointerPosition;
            _swipeStarted = true;
        }

        // A release with no press seen (the press came before this component's first frame) is no swipe.
        if (Input.PointerReleased && _swipeStarted)
        {
            _swipeStarted = false;
            m_touchTimeFinish = Time.GameTime;
            m_timeInterval = m_touchTimeFinish - m_touchTimeStart;
            m_endPos = Input.PointerPosition;
            m_direction = m_startPos - m_endPos;
            m_rb.IsKinematic = false;
            LastForce = SwipeThrow.Force(m_startPos, m_endPos, m_timeInterval, throwForceInXAndY, throwForceInZ);
            m_rb.AddForce(LastForce);
        }

        if (Input.GetKeyDown(Key.R))
        {
            Transform.Position = m_ballInitialPosition;
            m_rb.Velocity = Vector3.Zero;
            m_rb.AngularVelocity = Vector3.Zero;
            m_rb.IsKinematic = true;
        }
    }
}
