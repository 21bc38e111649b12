using Engine;

namespace Game.UI;

/// <summary>
/// The pause card: a window that loses focus pauses the game, and so do Esc in a mode and the
/// runner's pause button. Game time stops while it is up; Resume (or focus back) runs it on as it
/// ran before, Home leaves the mode for the main menu. The social SDK also stops and restarts time with the focus;
/// whichever of us resumes first wins, the other leaves a running clock alone.
/// </summary>
public sealed class FocusPause : UIOverlay
{
    /// <summary>Pressable while the mode in front has a home to go to (dimmed, and out of the focus order, where there is none).</summary>
    public Engine.UI.Button? HomeButton;
    private float _timeScale = 1f;
    private bool _paused;

    public bool IsPaused => _paused;

    public override void OnAppFocus(bool hasFocus)
    {
        if (!hasFocus) Pause();
        else Resume();
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Open();
    }

    public override void Open()
    {
        base.Open();
        if (HomeButton != null) HomeButton.Interactable = Navigator.Instance?.Front is { CanGoHome: true };
    }

    /// <summary>Home: time runs again and the mode in front goes back to the main menu.</summary>
    public void G_Home()
    {
        var mode = Navigator.Instance?.Front;
        Close();
        if (mode is { CanGoHome: true }) mode.GoHome();
    }

    public void Resume()
    {
        if (!_paused) return;
        Close();
    }

    /// <summary>A click on the card resumes too (a window may regain focus without telling us).</summary>
    public override void Close()
    {
        base.Close();
        if (!_paused) return;
        _paused = false;
        if (Time.TimeScale == 0f) Time.TimeScale = _timeScale;
    }
}
