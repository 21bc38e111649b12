using Engine;
using Game.Profile;

namespace Game.UI;

/// <summary>Keeps a cash view equal to the player's coins, every frame, whatever changed them.</summary>
public sealed class UISoftCurrencyUpdater : Behaviour
{
    public UICashView? PlayerCoins;
    public PlayerProfileSystem? ProfileSystem;

    public override void OnFirstFrame() => ProfileSystem = GameObject.World.FindFirst<PlayerProfileSystem>();

    public override void OnFrame()
    {
        if (PlayerCoins == null || ProfileSystem == null) return;
        PlayerCoins.UpdateView(ProfileSystem.PlayerProfile.SoftCurrencyAmount, true);
    }
}
