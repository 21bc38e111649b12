using Engine;

namespace Game.UI;

/// <summary>
/// A card in front of the screens (settings, the question before quitting, the pause): its root is
/// switched on and off. Open it goes on the navigator's stack, which holds the mode behind it
/// still; its backdrop takes every tap.
/// </summary>
public class UIOverlay : Behaviour, ICard
{
    public GameObject? Root;

    public bool IsOpen => Root != null && Root.ActiveSelf;

    public FocusOrder? Focus => Root != null ? FocusOrder.Of(Root) : null;

    public const string OpenLinePrefix = "Card up: ";
    private string? _openLine;

    public virtual void Open()
    {
        if (Root == null) return;
        var wasOpen = Root.ActiveSelf;
        Root.SetActive(true);
        Navigator.Opened(this);
        if (!wasOpen) Log.Info(_openLine ??= OpenLinePrefix + GameObject.Name);
    }

    public virtual void Close()
    {
        Root?.SetActive(false);
        Navigator.Closed(this);
    }

    /// <summary>Esc on the card: it closes.</summary>
    public virtual void Back() => Close();

    public void G_Close() => Close();

    public override void OnDestroyed() => Navigator.Closed(this);
}
