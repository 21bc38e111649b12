/*
 * Adds one point per pointer press and mirrors score and best score into two optional labels.
 * SimpleScoreSystem holds the numbers and loads the stored best when constructed in OnCreated;
 * Refresh then turns them into text.
 */
using Engine;
using Engine.UI;

namespace VelmoraUtils;

/// <summary>Shows the score keeper: every press adds a point, a new best is saved at once.</summary>
public sealed class SimpleScoreExample : Behaviour
{
    public Text? scoreText;
    public Text? highScoreText;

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
        // The test is strict, so equalling the best writes nothing. Saving comes before Refresh so
        // that both labels show the new best together.
        if (_score.IsHighScore()) _score.SaveHighScore();
        Refresh();
    }

    private void Refresh()
    {
        ScoreText = "Score: " + _score.ScoreInt;
        HighScoreText = "HighScore: " + _score.HighScoreInt;
        if (scoreText != null) scoreText.Content = ScoreText;
        if (highScoreText != null) highScoreText.Content = HighScoreText;
    }
}
