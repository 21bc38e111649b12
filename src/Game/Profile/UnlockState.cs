using Engine;
using Game.Duel;
using Game.Services;

namespace Game.Profile;

/// <summary>
/// The unlock rule board skins and toys share: stored under "IsUnlocked_" plus the template's
/// object name, true when the stored value is above 0, or when the item is free and priced at
/// most 0. The key is built again only when the name changes, since the shops read it every frame.
/// </summary>
public sealed class UnlockState
{
    private string? _keyName;
    private string _key = "";

    public string KeyFor(string name)
    {
        if (!ReferenceEquals(name, _keyName))
        {
            _key = PreferenceKeys.IsUnlockedPrefix + name;
            _keyName = name;
        }
        return _key;
    }

    public bool Read(string name, bool isFree, int price) => Prefs.GetInt(KeyFor(name), 0) > 0 || (isFree && price <= 0);

    /// <summary>
    /// Stores the mark; on disk by the end of the frame (at once outside a frame), so a purchase by
    /// coins writes the unlock and the debit together, in one save.
    /// </summary>
    public void Write(string name, bool unlocked)
    {
        Prefs.SetInt(KeyFor(name), unlocked ? 1 : 0);
        Prefs.SaveAtEndOfFrame();
    }

    /// <summary>
    /// Unlocks by a rewarded video (when offered) and by coins (when affordable), each path on its
    /// own: <paramref name="onDone"/> runs after each unlock. The analytics events are the prefix
    /// followed by the item's name. Too few coins or no video: nothing happens.
    /// </summary>
    public void Purchase(string name, bool isRewarded, int price, bool isFree, string videoEvent, string coinsEvent, Action? onDone)
    {
        if (isRewarded)
        {
            AdsManager.Instance?.ShowRewardedVideo(() =>
            {
                FirebaseAnaliticsController.LogIntValueEvent(videoEvent + name);
                Write(name, true);
                onDone?.Invoke();
            });
        }
        var profile = GameBoard.Instance?.ProfileSystem ?? PlayerProfileSystem.Instance;
        if (price >= 1 && !isFree && profile != null && profile.PlayerProfile.SoftCurrencyAmount >= price)
        {
            FirebaseAnaliticsController.LogIntValueEvent(coinsEvent + name);
            Write(name, true);
            profile.AddSoftCurrency(-price);
            onDone?.Invoke();
        }
    }
}
