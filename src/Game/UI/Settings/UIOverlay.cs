using Engine;
using Game.Duel;

namespace Game.UI;

/// <summary>
/// A card in front of the screens (settings, the question before quitting, the pause): its root is
/// switched on and off; while it is up its backdrop takes every tap and the duel's swipe is held still.
/// </summary>
public class UIOverlay : Behaviour
{
    public GameObject? Root;

    public bool IsOpen => Root != null && Root.ActiveSelf;

    public virtual void Open() => Root?.SetActive(true);

    public virtual void Close() => Root?.SetActive(false);

    public void G_Close() => Close();

    public override void OnFrame()
    {
        if (IsOpen) GameBoard.Instance?.InputHandler?.Reset();
    }
}
