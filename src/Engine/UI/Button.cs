namespace Engine.UI;

/// <summary>
/// A pressable element: a click (press and release on it) calls <see cref="OnClick"/>. Pressed
/// it shrinks a little and darkens; not interactable it is dimmed and ignores clicks but still
/// catches the pointer. The look is drawn, not written into the transform, so tweens of the
/// button's own scale are left alone.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressSeconds = 0.07f;
    private float _press;
    private bool _held;

    public UIEvent OnClick = new();
    public bool Interactable = true;
    public float PressedScale = 0.94f;
    public Color PressedTint = new(0.86f, 0.86f, 0.86f, 1f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.55f);

    public bool IsPressed => _held;

    /// <summary>Interactable itself and not inside a group that refuses interaction.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>Scale the painter applies about the button's centre (1 at rest).</summary>
    public float VisualScale => 1f + (PressedScale - 1f) * _press;

    /// <summary>Colour multiplier the painter applies to the button and everything on it.</summary>
    public Color VisualTint => !IsInteractable ? DisabledTint : Color.Lerp(Color.White, PressedTint, _press);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable) _held = true;
    }

    public void OnPointerUp(PointerEventData eventData) => _held = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable) OnClick.Invoke();
    }

    /// <summary>
    /// A click from the keyboard or the gamepad: the same as a click of the pointer, with the
    /// pressed look for a moment. False when the button cannot be used now.
    /// </summary>
    public bool Activate()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return false;
        _press = 1f;
        OnClick.Invoke();
        return true;
    }

    public override void OnFrame()
    {
        var target = _held ? 1f : 0f;
        if (_press != target) _press = Mathf.MoveTowards(_press, target, Time.UnscaledDeltaTime / PressSeconds);
    }

    public override void OnDisabled()
    {
        _held = false;
        _press = 0f;
    }
}
