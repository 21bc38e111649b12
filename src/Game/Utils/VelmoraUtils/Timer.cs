namespace VelmoraUtils;

/// <summary>A countdown in seconds that stops at 0 and never goes below it.</summary>
public sealed class Timer
{
    private float m_currentTime;
    private float m_totalTime;

    public Timer(float totalTime) => ResetTimer(totalTime);

    public float CurrentTime => m_currentTime;
    public float TotalTime => m_totalTime;

    public void ReduceTimer_Update(float deltaTime)
    {
        var left = m_currentTime - deltaTime;
        m_currentTime = left <= 0f ? 0f : left;
    }

    public void ResetTimer(float totalTime)
    {
        m_currentTime = totalTime;
        m_totalTime = totalTime;
    }
}
