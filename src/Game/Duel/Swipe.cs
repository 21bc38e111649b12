using Engine;
using Engine.InputModel;

namespace Game.Duel;

/// <summary>
/// Recognises a swipe of more than 150 pixels during a press, once per press. On a desktop the
/// space bar is a swipe up, so the dice can be thrown from the keyboard, and so is a flick up of
/// the gamepad's right stick.
/// </summary>
public sealed class Swipe : Behaviour
{
    public const float Threshold = 150f;

    private bool tap;
    private bool swipeLeft, swipeRight, swipeUp, swipeDown;
    private bool isDragging;
    private Vector2 startTouch;
    private Vector2 swipeDelta;

    public Vector2 SwipeDelta => swipeDelta;
    public bool SwipeLeft => swipeLeft;
    public bool SwipeRight => swipeRight;
    public bool SwipeUp => swipeUp;
    public bool SwipeDown => swipeDown;
    public bool Tap => tap;

    public override void OnFrame()
    {
        tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;

        if (Input.GetMouseButtonDown(0))
        {
            tap = isDragging = true;
            startTouch = Input.MousePosition;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            isDragging = false;
            Reset();
        }

        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.Phase == TouchPhase.Began)
            {
                tap = isDragging = true;
                startTouch = t.Position;
            }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                isDragging = false;
                Reset();
            }
        }

        swipeDelta = Vector2.Zero;
        if (isDragging)
        {
            if (Input.TouchCount > 0) swipeDelta = Input.GetTouch(0).Position - startTouch;
            else if (Input.GetMouseButton(0)) swipeDelta = Input.MousePosition - startTouch;
        }

        if (swipeDelta.Length() > Threshold)
        {
            var x = swipeDelta.X;
            var y = swipeDelta.Y;
            if (MathF.Abs(x) > MathF.Abs(y))
            {
                if (x < 0) swipeLeft = true;
                else swipeRight = true;
            }
            else
            {
                if (y < 0) swipeDown = true;
                else swipeUp = true;
            }
            Reset();
        }

        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.FlickUp)) swipeUp = true;
    }

    // Switched off while another mode has the pointer: a swipe seen just before must not fire later,
    // and a press held across the hand-over must not count as the start of a drag.
    public override void OnDisabled()
    {
        swipeLeft = swipeRight = swipeUp = swipeDown = false;
        Reset();
    }

    public void Reset()
    {
        startTouch = swipeDelta = Vector2.Zero;
        isDragging = false;
        tap = false;
    }
}
