using Engine;

namespace Game.UI;

/// <summary>
/// A window that loses focus pauses the game: game time stops and the pause card shows; focus
/// back, time runs on as it ran before. The social SDK also stops and restarts time with the focus;
/// whichever of us resumes first wins, the other leaves a running clock alone.
/// </summary>
public sealed class FocusPause : UIOverlay
{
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
