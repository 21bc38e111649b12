using Engine;
using Engine.UI;
using Game.Levels;
using Game.Playground;
using Game.Runner;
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

    /// <summary>
    /// Picks the runner's model: an unchanged or empty name, or a level without a runner, changes
    /// and saves nothing; otherwise the profile takes the name, is saved, and the runner wears it.
    /// </summary>
    public void G_SetModelName(string name)
    {
        var manager = BaseGameManager.Instance;
        var profile = manager?.ProfileSystem;
        if (profile == null || string.IsNullOrEmpty(name)) return;
        var info = profile.PlayerProfile.CharacterInfo;
        if (info.ModelName == name) return;
        var player = manager!.CurrentLevel?.GetComponentInChildren<Player>();
        if (player == null) return;
        info.ModelName = name;
        profile.SaveProgress();
        player.CreateCharacter(info);
    }

    /// <summary>A video with nothing attached: the earn-coins button is the control that pays.</summary>
    public void G_GetFreeCoins() => AdsManager.Instance?.ShowRewardedVideo(static () => { });

    public void G_GoToPlayToys() => ToysPlayground.Instance?.StartToysPlayGround();
}
