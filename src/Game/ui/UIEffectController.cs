using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Utils;

namespace Game.UI;

/// <summary>
/// The canvas's effect layer: bursts of coins that scatter from a point of the screen and fly to
/// the coin counter, and short texts that float up. Positions are screen pixels from the
/// bottom-left. All bursts share one arrival counter, and each new burst resets it.
/// </summary>
public sealed class UIEffectController : Behaviour
{
    public static UIEffectController? Instance { get; private set; }
    static UIEffectController() => ClassState.ClearOnSceneLoad(static () => Instance = null);
    public GameObject? CoinPrefab;
    public Transform? Container;
    public RectTransform? TargetCoinsPosition;
    private readonly List<GameObject> _coinsSpawned = new();
    public Text? FloatingTextPrefab;
    public float FlyUpTime = 2f;
    public float HeightOffset = 40f;
    public float MoveToCircleDuration = 0.1f;
    public float WaitInCircleDuration = 0.06f;
    public float FlyDuration = 0.33f;
    public float SpawnMaxRadius = 145f;
    public int SpawnCount = 20;
    public float SpawnDelay = 0.02f;
    public float DoneEventDelay = 0.02f;
    public int createdCount;

    public override void OnCreated() => Instance = this;

    public override void OnDisabled() => CleanCoins();

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary><paramref name="amount"/> coins to the counter, alongside any burst already running.</summary>
    public void SpawnCoins(int amount, Vector3 startPosition, Action? OnCoinReachedTarget, Action? OnComplete)
        => StartRoutine(C_SpawnCoinsEffect(startPosition, TargetPosition(startPosition), FlyDuration, SpawnMaxRadius, amount, null, OnCoinReachedTarget, OnComplete));

    /// <summary>
    /// The reward burst: earlier bursts are cleared away (their final callbacks never come), then
    /// <see cref="SpawnCount"/> coins fly; when they have landed the coins are cleaned up and
    /// <paramref name="OnComplete"/> runs. <paramref name="doClear"/> is accepted for callers that pass it; it changes nothing.
    /// </summary>
    public void SpawnCoins(Vector3 startPosition, Action? OnCoinReachedTarget, Action? OnComplete, bool doClear)
    {
        ClearEffects();
        var to = TargetPosition(startPosition);
        StartRoutine(C_SpawnCoinsEffect(startPosition, to, FlyDuration, SpawnMaxRadius, SpawnCount, null, OnCoinReachedTarget, () =>
        {
            CleanCoins();
            OnComplete?.Invoke();
        }));
    }

    public void SpawnCoinsEffect(Vector3 from, Vector3 to, float flyDuration, float maxR, int count, Action? onStart, Action? onComplete, Action? onFuncFinished)
    {
        ClearEffects();
        StartRoutine(C_SpawnCoinsEffect(from, to, flyDuration, maxR, count, onStart, onComplete, onFuncFinished));
    }

    /// <summary>Like <see cref="SpawnCoinsEffect"/>, but alongside the bursts already running.</summary>
    public void SpawnCoinsEffectV2(Vector3 from, Vector3 to, float flyDuration, float maxR, int count, Action? onStart, Action? onComplete, Action? onFuncFinished)
        => StartRoutine(C_SpawnCoinsEffect(from, to, flyDuration, maxR, count, onStart, onComplete, onFuncFinished));

    /// <summary>A text that rises <see cref="HeightOffset"/> pixels and fades towards full opacity over <see cref="FlyUpTime"/>, then goes.</summary>
    public void SpawnText(string signature, Vector3 startPos)
    {
        if (FloatingTextPrefab == null) return;
        var text = Instantiate(FloatingTextPrefab, startPos, Quaternion.Identity);
        text.Transform.SetParent(Transform, true);
        text.Content = signature;
        text.TweenFade(1f, FlyUpTime);
        text.Transform.TweenMove(startPos + new Vector3(0f, HeightOffset, 0f), FlyUpTime);
        var go = text.GameObject;
        // Aimed at the object, not its transform, so killing the text's moves leaves its end in place.
        Tweens.DelayedCall(FlyUpTime + 0.05f, () => Destroy(go), go);
    }

    /// <summary>Stops every coin where it is and removes the coins; running bursts end without their final callbacks.</summary>
    public void WipeCoins()
    {
        KillCoinTweens();
        CleanCoins();
    }

    public void CleanCoins()
    {
        StopAllRoutines();
        Container?.Clear();
        _coinsSpawned.Clear();
    }

    private void ClearEffects()
    {
        StopAllRoutines();
        KillCoinTweens();
        CleanCoins();
    }

    private void KillCoinTweens()
    {
        if (Container == null) return;
        var children = Container.Children;
        for (var i = 0; i < children.Count; i++) children[i].KillTweens();
    }

    // Without a counter to fly to, the coins fall back to where they burst from.
    private Vector3 TargetPosition(Vector3 fallback) => TargetCoinsPosition != null ? TargetCoinsPosition.Position : fallback;

    private IEnumerator C_SpawnCoinsEffect(Vector3 from, Vector3 to, float flyDuration, float maxR, int count, Action? onCoinStart, Action? onComplete, Action? onFuncFinished)
    {
        createdCount = 0;
        for (var i = 0; i < count; i++)
        {
            if (CoinPrefab == null || Container == null)
            {
                // Nothing to show: the coin lands at once, so a prize waiting on the burst is still paid.
                onCoinStart?.Invoke();
                onComplete?.Invoke();
                createdCount++;
            }
            else
            {
                LaunchCoin(from, to, flyDuration, maxR, onCoinStart, onComplete);
            }
            yield return Wait.Seconds(SpawnDelay);
        }
        while (createdCount < count) yield return null;
        yield return Wait.Seconds(DoneEventDelay);
        onFuncFinished?.Invoke();
    }

    private void LaunchCoin(Vector3 from, Vector3 to, float flyDuration, float maxR, Action? onCoinStart, Action? onComplete)
    {
        var coin = Instantiate(CoinPrefab!, from, Quaternion.Identity);
        coin.SetActive(true);
        coin.Transform.SetParent(Container, true);
        var disc = Rng.InsideUnitCircle * maxR;
        var scatter = new Vector3(from.X + disc.X, from.Y + disc.Y, from.Z);
        var t = coin.Transform;
        var flight = Rng.Range(flyDuration - flyDuration / 100f * 50f, flyDuration);
        Tweens.Sequence(t)
            .Append(t.TweenMove(scatter, MoveToCircleDuration).SetEase(Ease.OutCirc))
            .AppendInterval(WaitInCircleDuration)
            .AppendCallback(() => onCoinStart?.Invoke())
            .Append(t.TweenMove(to, flight).SetEase(Ease.InCirc))
            .AppendCallback(() =>
            {
                onComplete?.Invoke();
                Destroy(coin);
                createdCount++;
            });
    }
}
