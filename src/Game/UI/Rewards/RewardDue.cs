using Engine;

namespace Game.UI;

/// <summary>
/// Payments promised when a coin burst lands. Each is paid when its burst lands, or by a deadline
/// if the burst never does (a panel switch or a later burst can clear it away first): a watched
/// video or a won prize always pays, and pays once.
/// </summary>
public sealed class RewardDue
{
    /// <summary>Seconds (unscaled: a paused game still pays) after the promise by which it is paid anyway.</summary>
    public float Deadline = 4f;

    private readonly List<Action> _due = new();
    private readonly List<float> _since = new();

    public int Count => _due.Count;

    public void Promise(Action pay)
    {
        _due.Add(pay);
        _since.Add(Time.UnscaledTime);
    }

    /// <summary>A burst has landed: the oldest promise is paid.</summary>
    public void Landed()
    {
        if (_due.Count == 0) return;
        var pay = _due[0];
        _due.RemoveAt(0);
        _since.RemoveAt(0);
        pay();
    }

    /// <summary>Pays every promise whose deadline has passed; call it every frame.</summary>
    public void PayOverdue()
    {
        while (_due.Count > 0 && Time.UnscaledTime - _since[0] >= Deadline) Landed();
    }

    public void PayAll()
    {
        while (_due.Count > 0) Landed();
    }
}
