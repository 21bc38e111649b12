using Engine;
using Game.Profile;

namespace VelmoraUtils;

/// <summary>A running score with a best score kept in the stored preferences.</summary>
public sealed class SimpleScoreSystem
{
    public const string KeyHighScore = PreferenceKeys.HighScore;

    private float m_score;
    private float m_highScore;

    public SimpleScoreSystem()
    {
        m_highScore = PlayerPrefsExtended.LoadOrCreateKeyFloat(KeyHighScore);
        m_score = 0f;
    }

    public float Score
    {
        get => m_score;
        set => m_score = value;
    }

    public float ScoreFloat => m_score;
    public float HighScoreFloat => m_highScore;
    /// <summary>Rounded up: a started point counts.</summary>
    public int ScoreInt => (int)MathF.Ceiling(m_score);
    public int HighScoreInt => (int)MathF.Ceiling(m_highScore);

    public void IncreaseScore(float increment) => m_score += increment;
    public void DecreaseScore(float decrement) => m_score -= decrement;

    public bool IsHighScore() => m_score > m_highScore;

    /// <summary>Keeps the better of score and best; written without a flush (it reaches disk with the next one).</summary>
    public void SaveHighScore()
    {
        m_highScore = MathF.Max(m_score, m_highScore);
        Prefs.SetFloat(KeyHighScore, m_highScore);
    }
}
