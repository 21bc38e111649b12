using Engine;

namespace Game.UI;

/// <summary>"Leave the game?" before the main menu's Esc quits.</summary>
public sealed class UIQuitPrompt : UIOverlay
{
    public void G_Quit() => Application.Quit();
}
