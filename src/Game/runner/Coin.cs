using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Tweening;
using Game.Levels;
using Game.UI;

namespace Game.Runner;

/// <summary>A coin on the track: pays at the first touch of a living runner, pops and flies to the counter.</summary>
public sealed class Coin : Behaviour
{
    public int CoinValue = 5;
    /// <summary>Played where the coin was picked up.</summary>
    public AudioClip? Sound;

    // The pop is three short scale steps; each step's end is a method of the coin, made into a
    // delegate once when the coin is created, so a pickup allocates nothing of its own.
    private Action? _grow;
    private Action? _release;
    private Action? _vanish;
    private Vector3 _canvasPosition;
    private int _paid;

    public override void OnCreated()
    {
        _grow = Grow;
        _release = Release;
        _vanish = Vanish;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponentInParent<Player>();
        if (player == null || player.IsDead) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        _canvasPosition = UIController.GetCanvasPosition(Transform.Position);
        _paid = CoinValue;
        BaseGameManager.Instance?.ProfileSystem?.AddSoftCurrency(CoinValue);
        AudioSource.PlayClipAtPoint(Sound, Transform.Position);
        Transform.TweenScale(0.65f, 0.05f).OnComplete(_grow ??= Grow);
    }

    private void Grow() => Transform.TweenScale(1.2f, 0.05f).OnComplete(_release ??= Release);

    private void Release()
    {
        UIEffectController.Instance?.SpawnCoins(_paid, _canvasPosition, null, null);
        Transform.TweenScale(0f, 0.05f).OnComplete(_vanish ??= Vanish);
    }

    private void Vanish() => Destroy(GameObject);
}
