using Engine.Tweening;

namespace Engine.UI;

/// <summary>Fades a whole subtree, and can make it ignore the pointer or refuse clicks.</summary>
public sealed class CanvasGroup : Behaviour, IFadable
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>False: buttons below do not react.</summary>
    public bool Interactable = true;
    /// <summary>False: the pointer passes through everything below.</summary>
    public bool BlocksRaycasts = true;
}
