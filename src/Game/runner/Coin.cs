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

    public override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponentInParent<Player>();
        if (player == null || player.IsDead) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        var p = UIController.GetCanvasPosition(Transform.Position);
        BaseGameManager.Instance?.ProfileSystem?.AddSoftCurrency(CoinValue);
        AudioSource.PlayClipAtPoint(Sound, Transform.Position);

        var t = Transform;
        var go = GameObject;
        var value = CoinValue;
        t.TweenScale(0.65f, 0.05f).OnComplete(() =>
            t.TweenScale(1.2f, 0.05f).OnComplete(() =>
            {
                UIEffectController.Instance?.SpawnCoins(value, p, null, null);
                t.TweenScale(0f, 0.05f).OnComplete(() => Destroy(go));
            }));
    }
}
