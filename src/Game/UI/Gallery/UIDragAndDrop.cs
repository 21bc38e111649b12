using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Turns drags on its element into at most one swipe per drag: horizontal when the travel is
/// within 10° of the x axis and reaches <see cref="HorizontalThreshhold"/>, vertical within 10° of
/// the y axis and <see cref="VerticalThreshhold"/>; the vertical test comes first. The direction
/// named is the opposite of the finger's travel.
/// </summary>
public sealed class UIDragAndDrop : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float HorizontalThreshhold = 150f;
    public float VerticalThreshhold = 120f;
    private Vector2 _startPosition;
    private Vector2 _endPosition;
    private bool _isDrag;
    private bool _activeInput = true;
    private SwipeDirection _swipeDirection = SwipeDirection.None;
    public Action<SwipeDirection>? OnActionSwipe;

    public SwipeDirection LastSwipe => _swipeDirection;
    public bool IsDragging => _isDrag;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDrag = true;
        _startPosition = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        _endPosition = eventData.Position;
        CalculationDrag();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _isDrag = false;
        _swipeDirection = SwipeDirection.None;
    }

    public void ActiveSwipe(bool active) => _activeInput = active;

    /// <summary>The drag under way can no longer produce a swipe.</summary>
    public void DropDrag() => _isDrag = false;

    /// <summary>Degrees from the positive x axis, counter-clockwise positive, −180 to 180.</summary>
    public static float ReturnAngleOfSwipe(Vector2 startingPosition, Vector2 currentPosition)
    {
        var d = currentPosition - startingPosition;
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    public static bool IsHorizontalSwipe(float angle) => MathF.Abs(angle) < 10f || MathF.Abs(angle) > 170f;

    public static bool IsVerticalSwipe(float angle) => MathF.Abs(angle) > 80f && MathF.Abs(angle) < 100f;

    private void CalculationDrag()
    {
        if (!_isDrag || !_activeInput) return;
        var angle = ReturnAngleOfSwipe(_startPosition, _endPosition);
        SwipeDirection direction;
        var dy = _endPosition.Y - _startPosition.Y;
        var dx = _endPosition.X - _startPosition.X;
        if (MathF.Abs(dy) >= VerticalThreshhold && IsVerticalSwipe(angle)) direction = dy > 0f ? SwipeDirection.Down : SwipeDirection.Up;
        else if (MathF.Abs(dx) >= HorizontalThreshhold && IsHorizontalSwipe(angle)) direction = dx > 0f ? SwipeDirection.Left : SwipeDirection.Right;
        else return;
        _swipeDirection = direction;
        _isDrag = false;
        OnActionSwipe?.Invoke(direction);
    }
}
