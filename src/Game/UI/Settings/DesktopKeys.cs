using Engine;
using Engine.InputModel;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// The keys a desktop player expects: Esc goes back one step (the navigator says what that is
/// on the screen at hand), F11 switches fullscreen, M mutes and unmutes. The gamepad's B is Esc,
/// and its Start opens the pause card over a mode in play (and closes it again).
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public Navigator? Navigator;

    public override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F11)) DisplaySettings.SetFullscreen(!Application.Fullscreen);
        if (Input.GetKeyDown(Key.M)) GameSettingsManager.IsSoundEnabled = !GameSettingsManager.IsSoundEnabled;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadB)) Back();
        if (Input.GetKeyDown(Key.PadStart)) Start();
    }

    private void Start()
    {
        if ((Navigator ?? UI.Navigator.Instance) is not { } nav) return;
        if (nav.ModeInputOn) nav.OpenPause();
        else if (nav.TopCard != null && nav.TopCard == nav.Pause) nav.Back();
    }

    public void Back() => (Navigator ?? UI.Navigator.Instance)?.Back();
}
