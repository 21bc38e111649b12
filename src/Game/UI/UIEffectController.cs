using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The canvas's effect layer: bursts of coins that scatter from a point of the screen and fly to
/// the coin counter, and short texts that float up. Positions are screen pixels from the
/// bottom-left. All bursts share one arrival counter, and each new burst resets it.
/// Coins, texts and the bursts' own records are pooled and reused: a burst in full flight
/// allocates nothing once the pool has grown to the largest burst seen.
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

    private readonly List<CoinBurst> _bursts = new();
    private readonly Stack<CoinBurst> _freeBursts = new();
    private readonly List<CoinFlight> _flights = new();
    private readonly Stack<CoinFlight> _freeFlights = new();
    private readonly List<FloatingTextRun> _texts = new();
    private readonly Stack<FloatingTextRun> _freeTexts = new();
    private readonly Stack<GameObject> _coinPool = new();
    private readonly Stack<Text> _textPool = new();
    private GameObject? _pooledCoinsOf;
    private Text? _pooledTextsOf;
    private Transform? _poolRoot;

    public override void OnCreated() => Instance = this;

    public override void OnDisabled() => CleanCoins();

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnFrame()
    {
        var clock = GameObject.World.Clock;
        // Bursts before flights: a burst sees this frame's arrivals on the next frame, as a routine did before its coins' tweens ran.
        for (var i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (b.State != CoinBurst.Phase.Done && b.Due(clock)) Step(b, clock);
        }
        RemoveFinishedBursts();
        var dt = clock.FrameDelta;
        for (var i = 0; i < _flights.Count; i++)
        {
            var f = _flights[i];
            var coin = f.Coin;
            if (coin == null || !f.Advance(dt)) continue;
            // The arrival callback may have cleaned the coins away already.
            if (ReferenceEquals(f.Coin, coin))
            {
                f.Clear();
                ReturnCoin(coin);
            }
            createdCount++;
        }
        RemoveLanded();
        for (var i = _texts.Count - 1; i >= 0; i--)
        {
            var run = _texts[i];
            if (!run.Advance(dt)) continue;
            ReturnText(run.Text);
            run.Text = null!;
            _texts.RemoveAt(i);
            _freeTexts.Push(run);
        }
    }

    /// <summary><paramref name="amount"/> coins to the counter, alongside any burst already running.</summary>
    public void SpawnCoins(int amount, Vector3 startPosition, Action? OnCoinReachedTarget, Action? OnComplete)
        => C_SpawnCoinsEffect(startPosition, TargetPosition(startPosition), FlyDuration, SpawnMaxRadius, amount, null, OnCoinReachedTarget, OnComplete);

    /// <summary>
    /// The reward burst: earlier bursts are cleared away (their final callbacks never come), then
    /// <see cref="SpawnCount"/> coins fly; when they have landed the coins are cleaned up and
    /// <paramref name="OnComplete"/> runs. <paramref name="doClear"/> is accepted for callers that pass it; it changes nothing.
    /// </summary>
    public void SpawnCoins(Vector3 startPosition, Action? OnCoinReachedTarget, Action? OnComplete, bool doClear)
    {
        ClearEffects();
        var to = TargetPosition(startPosition);
        var burst = C_SpawnCoinsEffect(startPosition, to, FlyDuration, SpawnMaxRadius, SpawnCount, null, OnCoinReachedTarget, OnComplete);
        // Cleaned up before the caller hears of it; the burst holds the caller's own callback, so nothing is allocated for the pair.
        burst.CleanFirst = true;
    }

    public void SpawnCoinsEffect(Vector3 from, Vector3 to, float flyDuration, float maxR, int count, Action? onStart, Action? onComplete, Action? onFuncFinished)
    {
        ClearEffects();
        C_SpawnCoinsEffect(from, to, flyDuration, maxR, count, onStart, onComplete, onFuncFinished);
    }

    /// <summary>Like <see cref="SpawnCoinsEffect"/>, but alongside the bursts already running.</summary>
    public void SpawnCoinsEffectV2(Vector3 from, Vector3 to, float flyDuration, float maxR, int count, Action? onStart, Action? onComplete, Action? onFuncFinished)
        => C_SpawnCoinsEffect(from, to, flyDuration, maxR, count, onStart, onComplete, onFuncFinished);

    /// <summary>
    /// A text that rises <see cref="HeightOffset"/> canvas units (<see cref="TextRise"/> pixels) and
    /// fades towards full opacity over <see cref="FlyUpTime"/>, then goes. It is drawn at the
    /// canvas's scale, as the coins and every other element are.
    /// </summary>
    public void SpawnText(string signature, Vector3 startPos)
    {
        if (FloatingTextPrefab == null) return;
        var text = TakeText();
        text.Transform.SetParent(Transform, false);
        text.Transform.LocalScale = Vector3.One;
        text.Transform.Position = startPos;
        text.Transform.Rotation = Quaternion.Identity;
        text.Content = signature;
        var run = _freeTexts.Count > 0 ? _freeTexts.Pop() : new FloatingTextRun();
        run.Start(text, startPos, TextRise, FlyUpTime);
        _texts.Add(run);
    }

    /// <summary>Window pixels per canvas unit where the effects are drawn.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var s = Transform.LossyScale.X;
            return s > 0f ? s : 1f;
        }
    }

    /// <summary>How far a floating text rises, in window pixels.</summary>
    public float TextRise => HeightOffset * PixelsPerUnit;

    /// <summary>Stops every coin where it is and removes the coins; running bursts end without their final callbacks.</summary>
    public void WipeCoins()
    {
        KillCoinTweens();
        CleanCoins();
    }

    public void CleanCoins()
    {
        StopAllRoutines();
        StopBursts();
        StopFlights();
        if (Container != null)
        {
            var children = Container.Children;
            for (var i = children.Count - 1; i >= 0; i--) ReturnCoin(children[i].GameObject);
        }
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
        StopFlights();
        var children = Container.Children;
        for (var i = 0; i < children.Count; i++) children[i].KillTweens();
    }

    // Without a counter to fly to, the coins fall back to where they burst from.
    private Vector3 TargetPosition(Vector3 fallback) => TargetCoinsPosition != null ? TargetCoinsPosition.Position : fallback;

    /// <summary>Starts a burst of <paramref name="count"/> coins; several can run at once. Its first coin leaves at once.</summary>
    private CoinBurst C_SpawnCoinsEffect(Vector3 from, Vector3 to, float flyDuration, float maxR, int count, Action? onCoinStart, Action? onComplete, Action? onFuncFinished)
    {
        createdCount = 0;
        var burst = _freeBursts.Count > 0 ? _freeBursts.Pop() : new CoinBurst();
        burst.Start(from, to, flyDuration, maxR, count, onCoinStart, onComplete, onFuncFinished);
        _bursts.Add(burst);
        Step(burst, GameObject.World.Clock);
        return burst;
    }

    // One resumption of a burst, as a stepped routine would take it: launch a coin and wait, or wait for the arrivals, or finish.
    private void Step(CoinBurst b, Clock clock)
    {
        switch (b.State)
        {
            case CoinBurst.Phase.Spawning when b.Launched < b.Count:
                if (CoinPrefab == null || Container == null)
                {
                    // Nothing to show: the coin lands at once, so a prize waiting on the burst is still paid.
                    b.OnCoinStart?.Invoke();
                    b.OnComplete?.Invoke();
                    createdCount++;
                }
                else
                {
                    LaunchCoin(b.From, b.To, b.FlyDuration, b.MaxRadius, b.OnCoinStart, b.OnComplete);
                }
                b.Launched++;
                b.WaitSeconds(clock, SpawnDelay);
                return;
            case CoinBurst.Phase.Spawning:
                b.State = CoinBurst.Phase.Landing;
                goto case CoinBurst.Phase.Landing;
            case CoinBurst.Phase.Landing:
                if (createdCount < b.Count)
                {
                    b.WaitFrameOnly(clock);
                    return;
                }
                b.State = CoinBurst.Phase.Finishing;
                b.WaitSeconds(clock, DoneEventDelay);
                return;
            case CoinBurst.Phase.Finishing:
                var finished = b.OnFinished;
                var clean = b.CleanFirst;
                b.Clear();
                if (clean) CleanCoins();
                finished?.Invoke();
                return;
        }
    }

    private void LaunchCoin(Vector3 from, Vector3 to, float flyDuration, float maxR, Action? onCoinStart, Action? onComplete)
    {
        var coin = TakeCoin();
        coin.Transform.SetParent(Container, false);
        coin.Transform.Position = from;
        coin.SetActive(true);
        var disc = Rng.InsideUnitCircle * maxR;
        var scatter = new Vector3(from.X + disc.X, from.Y + disc.Y, from.Z);
        var flight = Rng.Range(flyDuration - flyDuration / 100f * 50f, flyDuration);
        var f = _freeFlights.Count > 0 ? _freeFlights.Pop() : new CoinFlight();
        f.Start(coin, from, scatter, to, MoveToCircleDuration, WaitInCircleDuration, flight, onCoinStart, onComplete);
        _flights.Add(f);
    }

    // ---- pools ----

    private Transform PoolRoot()
    {
        if (_poolRoot == null || !_poolRoot.GameObject.IsAlive)
        {
            var go = GameObject.Create<RectTransform>("Effect Pool", Transform);
            go.SetActive(false);
            _poolRoot = go.Transform;
        }
        return _poolRoot;
    }

    private GameObject TakeCoin()
    {
        if (!ReferenceEquals(_pooledCoinsOf, CoinPrefab)) DropPool(_coinPool, ref _pooledCoinsOf, CoinPrefab);
        while (_coinPool.Count > 0)
        {
            var pooled = _coinPool.Pop();
            if (pooled.IsAlive) return pooled;
        }
        var coin = Instantiate(CoinPrefab!, Vector3.Zero, Quaternion.Identity);
        coin.SetActive(false);
        return coin;
    }

    private void ReturnCoin(GameObject coin)
    {
        if (!coin.IsAlive) return;
        // A coin of another template than the one being pooled (or a stranger under the container) simply goes.
        if (!ReferenceEquals(_pooledCoinsOf, CoinPrefab) || CoinPrefab == null || !IsFromTemplate(coin, CoinPrefab))
        {
            Destroy(coin);
            return;
        }
        coin.SetActive(false);
        coin.Transform.SetParent(PoolRoot(), false);
        _coinPool.Push(coin);
    }

    private Text TakeText()
    {
        if (!ReferenceEquals(_pooledTextsOf, FloatingTextPrefab)) DropPool(_textPool, ref _pooledTextsOf, FloatingTextPrefab);
        var template = FloatingTextPrefab!;
        while (_textPool.Count > 0)
        {
            var pooled = _textPool.Pop();
            if (!pooled.IsAlive) continue;
            pooled.Color = template.Color;
            pooled.GameObject.SetActive(true);
            return pooled;
        }
        return Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    private void ReturnText(Text text)
    {
        if (!text.IsAlive) return;
        if (!ReferenceEquals(_pooledTextsOf, FloatingTextPrefab))
        {
            Destroy(text.GameObject);
            return;
        }
        text.GameObject.SetActive(false);
        text.Transform.SetParent(PoolRoot(), false);
        _textPool.Push(text);
    }

    private static void DropPool<T>(Stack<T> pool, ref T? owner, T? template) where T : class
    {
        while (pool.Count > 0)
        {
            var item = pool.Pop();
            if (item is GameObject go) Destroy(go);
            else if (item is Component c) Destroy(c.GameObject);
        }
        owner = template;
    }

    private static bool IsFromTemplate(GameObject coin, GameObject template) => coin.Name == template.Name;

    // Stopped records are only marked: a callback may stop them while the frame walks the lists; the walk recycles them.
    private void StopBursts()
    {
        for (var i = 0; i < _bursts.Count; i++) _bursts[i].Clear();
    }

    private void StopFlights()
    {
        for (var i = 0; i < _flights.Count; i++) _flights[i].Clear();
    }

    private void RemoveFinishedBursts()
    {
        for (var i = _bursts.Count - 1; i >= 0; i--)
        {
            if (_bursts[i].State != CoinBurst.Phase.Done) continue;
            _freeBursts.Push(_bursts[i]);
            _bursts.RemoveAt(i);
        }
    }

    private void RemoveLanded()
    {
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            if (_flights[i].Coin != null) continue;
            _freeFlights.Push(_flights[i]);
            _flights.RemoveAt(i);
        }
    }
}
