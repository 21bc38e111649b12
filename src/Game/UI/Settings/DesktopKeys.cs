using Engine;
using Engine.InputModel;
using Game.Playground;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// The keys a desktop player expects: Esc goes back one screen (from the main menu it asks before
/// quitting), F11 switches fullscreen, M mutes and unmutes.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public UISettingsPanel? Settings;
    public UIQuitPrompt? QuitPrompt;
    public FocusPause? Pause;
    public HubNavigator? Hub;

    public override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F11)) DisplaySettings.SetFullscreen(!Application.Fullscreen);
        if (Input.GetKeyDown(Key.M)) GameSettingsManager.IsSoundEnabled = !GameSettingsManager.IsSoundEnabled;
        if (Input.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>The front-most card closes first; then the duel goes home; from the main menu, the question.</summary>
    public void Back()
    {
        if (Pause is { IsOpen: true }) Pause.Close();
        else if (QuitPrompt is { IsOpen: true }) QuitPrompt.Close();
        else if (Settings is { IsOpen: true }) Settings.Close();
        else if (Hub is { InDuel: true }) Hub.G_GoHome();
        else if (ToysPlayground.Instance is { IsOpen: true, IsFlying: false } toys) toys.ExitToysPlayground();
        else if (!GameSettingsManager.IsEulaSigned) QuitPrompt?.Open();
        else if (UIController.Instance?.CurrentPanel is { PanelType: UIPanelType.MAIN_MENU_PANEL }) QuitPrompt?.Open();
    }
}
