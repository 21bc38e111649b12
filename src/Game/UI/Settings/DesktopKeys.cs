using Engine;
using Engine.InputModel;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// The keys a desktop player expects: Esc goes back one step (the navigator says what that is
/// on the screen at hand), F11 switches fullscreen, M mutes and unmutes.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public Navigator? Navigator;

    public override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F11)) DisplaySettings.SetFullscreen(!Application.Fullscreen);
        if (Input.GetKeyDown(Key.M)) GameSettingsManager.IsSoundEnabled = !GameSettingsManager.IsSoundEnabled;
        if (Input.GetKeyDown(Key.Escape)) Back();
    }

    public void Back() => (Navigator ?? UI.Navigator.Instance)?.Back();
}
