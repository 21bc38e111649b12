using Engine;

namespace Game.UI;

/// <summary>
/// A running coin burst: which coin comes next and when, kept in a reusable record. It waits the
/// way a stepped routine does (a wait ends no earlier than the next frame), so a burst keeps the
/// pace it had as a routine.
/// </summary>
internal sealed class CoinBurst
{
    public enum Phase { Spawning, Landing, Finishing, Done }

    public Vector3 From, To;
    public float FlyDuration, MaxRadius;
    public int Count, Launched;
    public Action? OnCoinStart, OnComplete, OnFinished;
    public Phase State;
    public double ResumeAt;
    public int WaitFrame;
    /// <summary>The reward form: the coins are cleaned up before the final callback.</summary>
    public bool CleanFirst;

    public void Start(Vector3 from, Vector3 to, float flyDuration, float maxR, int count, Action? onCoinStart, Action? onComplete, Action? onFinished)
    {
        From = from;
        To = to;
        FlyDuration = flyDuration;
        MaxRadius = maxR;
        Count = count;
        Launched = 0;
        OnCoinStart = onCoinStart;
        OnComplete = onComplete;
        OnFinished = onFinished;
        CleanFirst = false;
        State = Phase.Spawning;
    }

    /// <summary>Whether the burst's wait, begun on frame <see cref="WaitFrame"/>, is over.</summary>
    public bool Due(Clock clock) => clock.FrameCount > WaitFrame && clock.GameTimeDouble >= ResumeAt - 1e-6;

    public void WaitSeconds(Clock clock, float seconds)
    {
        WaitFrame = clock.FrameCount;
        ResumeAt = clock.GameTimeDouble + seconds;
    }

    public void WaitFrameOnly(Clock clock)
    {
        WaitFrame = clock.FrameCount;
        ResumeAt = double.NegativeInfinity;
    }

    public void Clear()
    {
        OnCoinStart = OnComplete = OnFinished = null;
        State = Phase.Done;
    }
}
