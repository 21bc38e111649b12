using Engine;

namespace VelmoraUtils;

/// <summary>
/// Reads a drag as a unit direction pointing from the finger back to where the press began; drags
/// shorter than <see cref="DeadZone"/> pixels keep the last direction.
/// </summary>
public sealed class InputTopDownMobile : Behaviour, IInputTopDown
{
    public const float DeadZone = 5f;

    private float m_horizontal;
    private float m_vertical;
    private bool m_release;
    private Vector2 m_startTouch;
    private Vector2 m_currentTouch;
    private Vector2 m_inputVector;

    public float Horizontal() => m_horizontal;
    public float Vertical() => m_vertical;
    public bool Release() => m_release;

    public override void OnFrame()
    {
        if (Input.PointerPressed)
        {
            m_startTouch = Input.PointerPosition;
        }
        else if (Input.PointerHeld)
        {
            m_currentTouch = Input.PointerPosition;
            if (Vector2.Distance(m_currentTouch, m_startTouch) < DeadZone) return;
            m_inputVector = Vector2.Normalize(m_startTouch - m_currentTouch);
            m_horizontal = m_inputVector.X;
            m_vertical = m_inputVector.Y;
        }
        else if (Input.PointerReleased)
        {
            m_release = true;
            m_horizontal = 0f;
            m_vertical = 0f;
        }
        else
        {
            m_release = false;
        }
    }
}
