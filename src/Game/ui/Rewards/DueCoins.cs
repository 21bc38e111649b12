using Engine;
using Game.Duel;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// Coins earned but still flying to the counter. Each grant is credited when its burst lands, or
/// at the latest <see cref="Deadline"/> seconds after it was earned, or when the owner goes away:
/// a burst that is wiped (a panel switch, a newer burst) never loses its coins.
/// </summary>
public sealed class DueCoins
{
    /// <summary>Seconds after the grant by which the coins are credited even if their burst never lands.</summary>
    public float Deadline = 4f;

    // Oldest first; a queue keeps its room once grown, so steady play allocates nothing.
    private readonly Queue<int> _amounts = new();
    private float _since;

    /// <summary>Written to the log as each grant reaches the balance, when set.</summary>
    public string? CreditLog;

    public int Count => _amounts.Count;

    /// <summary>One more grant of <paramref name="amount"/> coins is on its way.</summary>
    public void Add(int amount)
    {
        _amounts.Enqueue(amount);
        _since = Time.UnscaledTime;
    }

    /// <summary>The oldest grant still due lands; nothing when none is due (a late burst after the deadline).</summary>
    public void CreditOne()
    {
        if (!_amounts.TryDequeue(out var amount)) return;
        var profile = GameBoard.Instance?.ProfileSystem ?? PlayerProfileSystem.Instance;
        profile?.AddSoftCurrency(amount);
        if (CreditLog != null) Log.Info(CreditLog);
    }

    /// <summary>Credits everything still due once the deadline has passed; call every frame.</summary>
    public void Tick()
    {
        if (_amounts.Count > 0 && Time.UnscaledTime - _since >= Deadline) CreditAll();
    }

    public void CreditAll()
    {
        while (_amounts.Count > 0) CreditOne();
    }
}
