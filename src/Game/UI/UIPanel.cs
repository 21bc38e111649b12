using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One screen: switching it on and off means switching its visual root; the component itself
/// stays where it is. Subclasses fill the three hooks.
/// </summary>
public class UIPanel : Behaviour
{
    /// <summary>The visual root switched on and off: the panel's own object or a child of it.</summary>
    public RectTransform? _Root;
    public UIPanelType PanelType;

    /// <summary>Root on, then the refresh, then <see cref="OnShow"/>: a subclass's view is filled before it reacts to being shown.</summary>
    public void Show()
    {
        _Root?.GameObject.SetActive(true);
        UpdateView();
        OnShow();
    }

    public void Hide()
    {
        _Root?.GameObject.SetActive(false);
        OnHide();
    }

    /// <summary>Root off without <see cref="OnHide"/>; the controller sends it by name at start-up.</summary>
    public void ForceHide() => _Root?.GameObject.SetActive(false);

    public virtual void OnShow() { }
    public virtual void OnHide() { }
    public virtual void UpdateView() { }
}
