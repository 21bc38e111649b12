using Engine;
using Engine.UI;
using Game.Levels;
using Game.Playground;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The screen of a created level that has not started yet: from here the player starts it, picks
/// a character model, watches a video, or goes to the toys.
/// </summary>
public class UIMainMenuPanel : UIPanel
{
    /// <summary>The level line; the scene wires it and keeps it filled (the panel does not write it).</summary>
    public Text? LevelInfo;

    public UIMainMenuPanel() => PanelType = UIPanelType.MAIN_MENU_PANEL;

    /// <summary>Starts the level the manager created last; the level screens follow its start event.</summary>
    public void G_Start() => BaseGameManager.Instance?.CurrentLevel?.StartLevel();

    /// <summary>A video with nothing attached: the earn-coins button is the control that pays.</summary>
    public void G_GetFreeCoins() => AdsManager.Instance?.ShowRewardedVideo(static () => { });

    public void G_GoToPlayToys() => ToysPlayground.Instance?.StartToysPlayGround();
}
