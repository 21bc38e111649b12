using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Game.Duel;
using Game.Profile;
using Game.Services;
using Game.UI;

namespace Game.Playground;

/// <summary>
/// The playground's free-play pop-it: every bubble pops once per side; when the whole side is
/// popped the toy turns over by itself (a half turn in a second) and the same bubbles pop again
/// from the other side. Every 15 to 24 pops pay 50 coins, shown as "+50" and a burst of coins.
/// The coins are credited when the burst lands, or by a deadline, or when the toy goes away:
/// leaving the playground mid-burst never loses them.
/// </summary>
public sealed class InteractivePopIt : Behaviour, IToyRestart
{
    public const int RewardCoins = 50;
    public const int MinPopsToReward = 15;
    /// <summary>Inclusive.</summary>
    public const int MaxPopsToReward = 24;
    public const float TurnSeconds = 1f;
    public const string RewardText = "+{0}";
    public const string RewardLog = "Pop-it pays 50 coins";

    private AudioSource? _aSource;
    public AudioClip[] Sounds = Array.Empty<AudioClip>();
    private readonly List<PopItBubble> PopItBubbles = new();
    private readonly List<PopItBubble> DoneBubbles = new();
    private int CurrentPopsToReward;

    /// <summary>The payouts earned whose coins are still in the air.</summary>
    public readonly RewardDue Due = new();

    private Action<PopItBubble>? _onPopped;
    private Action? _afterTurn;
    private Action? _credit, _landed;
    private readonly List<PopItBubble> _found = new();
    private string? _rewardLabel;
    // The log lines of a pop, made when the bubbles are gathered: a pop writes no new text of its own.
    private readonly List<PopItBubble> _lineBubbles = new();
    private readonly List<string> _popLines = new();
    private string?[] _countLines = Array.Empty<string?>();
    private Action? _turned;
    private Action? _afterTurnThen;

    public int PopsToReward => CurrentPopsToReward;
    public int BubbleCount => PopItBubbles.Count;
    public int DoneCount => DoneBubbles.Count;
    public bool IsTurning { get; private set; }
    /// <summary>How many times the toy has turned over since it was made.</summary>
    public int Turns { get; private set; }
    /// <summary>Payouts earned since the toy was made (credited or still flying).</summary>
    public int Payouts { get; private set; }
    public IReadOnlyList<PopItBubble> Bubbles => PopItBubbles;

    public override void OnCreated()
    {
        _onPopped = OnBubblePopped;
        _afterTurn = AfterTurn;
        _credit = Credit;
        _turned = Turned;
    }

    public override void OnFirstFrame()
    {
        if (_aSource == null) _aSource = GameObject.AddComponent<AudioSource>();
        Init(true);
    }

    /// <summary>
    /// Every bubble up again, its dome's target taken from the pose it is back in, a new count to
    /// the next payout and no turns or payouts yet, as a new copy starts.
    /// </summary>
    public void RestartToy()
    {
        IsTurning = false;
        _afterTurnThen = null;
        Turns = 0;
        Payouts = 0;
        CurrentPopsToReward = 0;
        GameObject.GetComponentsInChildren(_found);
        foreach (var bubble in _found) bubble.OnFirstFrame();
        _found.Clear();
        Init(true);
    }

    public override void OnFrame() => Due.PayOverdue();

    public override void OnDisabled() => Due.PayAll();

    public override void OnAppQuit() => Due.PayAll();

    public void Init(bool doReset)
    {
        if (CurrentPopsToReward <= 0) CurrentPopsToReward = Rng.Range(MinPopsToReward, MaxPopsToReward + 1);
        GameObject.GetComponentsInChildren(_found);
        PopItBubbles.Clear();
        DoneBubbles.Clear();
        PopItBubbles.AddRange(_found);
        _found.Clear();
        foreach (var bubble in PopItBubbles)
        {
            if (doReset) bubble.ResetBubble();
            else bubble.ResetPopState();
            Log.Info("Subscribe poppit to events");
            bubble.OnBubblePoped = _onPopped;
            PopLine(bubble);
        }
        if (_countLines.Length != PopItBubbles.Count + 1) _countLines = new string?[PopItBubbles.Count + 1];
        for (var done = 0; done < _countLines.Length; done++) CountLine(done);
    }

    private string PopLine(PopItBubble bubble)
    {
        var i = _lineBubbles.IndexOf(bubble);
        if (i >= 0) return _popLines[i];
        _lineBubbles.Add(bubble);
        _popLines.Add("->" + bubble.Name);
        return _popLines[^1];
    }

    private string CountLine(int done)
    {
        if (done < 0 || done >= _countLines.Length) return string.Format("{0}/{1}", PopItBubbles.Count, done);
        return _countLines[done] ??= string.Format("{0}/{1}", PopItBubbles.Count, done);
    }

    private void OnBubblePopped(PopItBubble bubble)
    {
        Log.Info(PopLine(bubble));
        PlayRandomSound(bubble.Transform.Position);
        if (CurrentPopsToReward > 0)
        {
            CurrentPopsToReward--;
            if (CurrentPopsToReward == 0)
            {
                CurrentPopsToReward = Rng.Range(MinPopsToReward, MaxPopsToReward + 1);
                Reward(bubble.Transform.Position);
            }
        }
        if (!DoneBubbles.Contains(bubble)) DoneBubbles.Add(bubble);
        Log.Info(CountLine(DoneBubbles.Count));
        if (PopItBubbles.Count == DoneBubbles.Count) DoRotatePopitBoard(_afterTurn);
    }

    private void Reward(Vector3 at)
    {
        Payouts++;
        Due.Promise(_credit ??= Credit);
        var screen = Camera.Main?.WorldToScreenPoint(at) ?? Vector3.Zero;
        var fx = UIEffectController.Instance;
        if (fx == null)
        {
            // No burst to wait for: the coins are earned all the same.
            Due.Landed();
            return;
        }
        fx.SpawnText(_rewardLabel ??= string.Format(RewardText, RewardCoins), new Vector3(screen.X, screen.Y, 0f));
        fx.SpawnCoins(new Vector3(screen.X, screen.Y, 0f), null, _landed ??= Due.Landed, true);
    }

    private void Credit()
    {
        var profile = GameBoard.Instance?.ProfileSystem ?? PlayerProfileSystem.Instance;
        profile?.AddSoftCurrency(RewardCoins);
        Log.Info(RewardLog);
    }

    // No advert here: the player's hands are on the toy. Leaving the playground asks for one.
    private void AfterTurn() => Init(false);

    /// <summary>A half turn about the toy's own Z axis in a second; <paramref name="OnComplete"/> runs when it ends.</summary>
    public void DoRotatePopitBoard(Action? OnComplete)
    {
        var e = Transform.LocalEulerAngles;
        var turn = Transform.TweenLocalRotate(new Vector3(e.X, e.Y, e.Z + 180f), TurnSeconds);
        if (IsTurning)
        {
            // A turn asked for during another keeps its own ending (a rare case; it may allocate).
            turn.OnComplete(() =>
            {
                IsTurning = false;
                Turns++;
                OnComplete?.Invoke();
            });
            return;
        }
        IsTurning = true;
        _afterTurnThen = OnComplete;
        turn.OnComplete(_turned ??= Turned);
    }

    private void Turned()
    {
        IsTurning = false;
        Turns++;
        var then = _afterTurnThen;
        _afterTurnThen = null;
        then?.Invoke();
    }

    /// <summary>One random pop sound through the toy's own source, when sound is on; <paramref name="position"/> is not used.</summary>
    public void PlayRandomSound(Vector3 position)
    {
        if (!GameSettingsManager.IsSoundEnabled || Sounds.Length == 0 || _aSource == null) return;
        _aSource.PlayOneShot(Sounds[Rng.Range(0, Sounds.Length)]);
    }
}
