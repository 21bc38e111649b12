using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// One coin's way to the counter, eased out to its scatter point, a pause, then eased in to the
/// target: the timeline a tween sequence would play, kept in a reusable record so a burst
/// allocates nothing.
/// </summary>
internal sealed class CoinFlight
{
    public GameObject Coin = null!;
    public Vector3 From, Scatter, To;
    public float ScatterTime, Pause, Flight;
    public Action? OnLeave, OnArrive;
    private float _elapsed;
    private bool _left;

    public void Start(GameObject coin, Vector3 from, Vector3 scatter, Vector3 to, float scatterTime, float pause, float flight, Action? onLeave, Action? onArrive)
    {
        Coin = coin;
        From = from;
        Scatter = scatter;
        To = to;
        ScatterTime = scatterTime;
        Pause = pause;
        Flight = flight;
        OnLeave = onLeave;
        OnArrive = onArrive;
        _elapsed = 0f;
        _left = false;
    }

    /// <summary>Moves the coin on by <paramref name="dt"/> game seconds; true once it has arrived (its arrival callback has run).</summary>
    public bool Advance(float dt)
    {
        _elapsed += dt;
        var t = Coin.Transform;
        if (_elapsed < ScatterTime)
        {
            t.Position = Vector3.Lerp(From, Scatter, Easing.Evaluate(Ease.OutCirc, _elapsed / ScatterTime));
            return false;
        }
        var leaveAt = ScatterTime + Pause;
        if (_elapsed < leaveAt)
        {
            t.Position = Scatter;
            return false;
        }
        if (!_left)
        {
            _left = true;
            t.Position = Scatter;
            OnLeave?.Invoke();
        }
        var flown = _elapsed - leaveAt;
        if (flown < Flight)
        {
            t.Position = Vector3.Lerp(Scatter, To, Easing.Evaluate(Ease.InCirc, flown / Flight));
            return false;
        }
        t.Position = To;
        OnArrive?.Invoke();
        return true;
    }

    public void Clear()
    {
        Coin = null!;
        OnLeave = OnArrive = null;
    }
}
