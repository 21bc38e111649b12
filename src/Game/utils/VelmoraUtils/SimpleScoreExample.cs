using Engine;

namespace VelmoraUtils;

/// <summary>Shows the score keeper: every press adds a point, a new best is saved at once.</summary>
public sealed class SimpleScoreExample : Behaviour
{
    /// <summary>
    /// Assigned in OnCreated, so ScoreSystem returns null before that.
    /// </summary>
    private SimpleScoreSystem _score = null!;

    public string ScoreText { get; private set; } = "";
    public string HighScoreText { get; private set; } = "";

    public SimpleScoreSystem ScoreSystem => _score;

    public override void OnCreated()
    {
        _score = new SimpleScoreSystem();
        Refresh();
    }

    public override void OnFrame()
    {
        if (!Input.PointerPressed) return;
        _score.IncreaseScore(1f);
        // The comparison is strict: with a stored best of 3, the third press saves nothing and the
        // fourth saves 4.
        if (_score.IsHighScore()) _score.SaveHighScore();
        Refresh();
    }

    private void Refresh()
    {
        ScoreText = "Score: " + _score.ScoreInt;
        HighScoreText = "HighScore: " + _score.HighScoreInt;
    }
}
