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

    // The pop is three short scale steps, each started by the end of the one before through one
    // callback shared by every coin: neither a coin's copy nor its pickup builds a delegate.
    private static readonly Action<Coin> Next = static coin => coin.NextStep();
    private int _step;
    private Vector3 _canvasPosition;
    private int _paid;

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
        _step = 0;
        Transform.TweenScale(0.65f, 0.05f).OnComplete(Next, this);
    }

    private void NextStep()
    {
        switch (++_step)
        {
            case 1:
                Transform.TweenScale(1.2f, 0.05f).OnComplete(Next, this);
                break;
            case 2:
                UIEffectController.Instance?.SpawnCoins(_paid, _canvasPosition, null, null);
                Transform.TweenScale(0f, 0.05f).OnComplete(Next, this);
                break;
            default:
                Destroy(GameObject);
                break;
        }
    }
}
