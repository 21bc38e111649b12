using Engine;
using Game.Profile;
using Game.Services;

namespace Game.Duel;

/// <summary>
/// The root of a board skin template: its slots of bubbles, its side covers, and how it is
/// unlocked. The unlock state lives in the stored preferences under the template's name.
/// </summary>
public sealed class BoardAvatar : Behaviour
{
    public const string UnlockKeyPrefix = PreferenceKeys.IsUnlockedPrefix;

    public Engine.UI.Sprite? Icon;
    public Transform? EnemySlot;
    public Transform? PlayerSlot;
    public Transform? AntistressSlot;
    public GameObject? PlayerSideLocker;
    public GameObject? EnemySideLocker;
    public bool IsRewarded;
    public int Price;
    public bool IsFree;

    // The stored key, built again only when the name changes: the shop reads it every frame.
    private string? _keyName;
    private string _key = "";

    /// <summary>Read and written on the template itself; two templates of one name share it.</summary>
    public bool IsUnLoscked
    {
        get => Prefs.GetInt(UnlockKey, 0) > 0 || (IsFree && Price <= 0);
        set
        {
            Prefs.SetInt(UnlockKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    private string UnlockKey
    {
        get
        {
            var name = Name;
            if (!ReferenceEquals(name, _keyName))
            {
                _key = UnlockKeyPrefix + name;
                _keyName = name;
            }
            return _key;
        }
    }

    /// <summary>Unlocks by a rewarded video (when offered) and by coins (when affordable); <paramref name="onDone"/> runs after each unlock.</summary>
    public void Purchase(Action? onDone)
    {
        if (IsRewarded)
        {
            AdsManager.Instance?.ShowRewardedVideo(() =>
            {
                FirebaseAnaliticsController.LogIntValueEvent(AnalyticsEvents.PurchaseRewardedVideoPrefix + Name);
                IsUnLoscked = true;
                onDone?.Invoke();
            });
        }
        var profile = GameBoard.Instance?.ProfileSystem;
        if (Price >= 1 && !IsFree && profile != null && profile.PlayerProfile.SoftCurrencyAmount >= Price)
        {
            FirebaseAnaliticsController.LogIntValueEvent(AnalyticsEvents.PurchaseCoinsPrefix + Name);
            IsUnLoscked = true;
            profile.AddSoftCurrency(-Price);
            onDone?.Invoke();
        }
    }
}
