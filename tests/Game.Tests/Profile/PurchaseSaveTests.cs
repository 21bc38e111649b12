/*
 * Checks that buying a skin with coins cannot leave the disk with half the purchase: the unlock
 * and the debit both wait for the end of the frame.
 */
using Engine;
using Engine.Storage;
using Game.Profile;
using Game.Tests.Shop;
using Xunit;

namespace Game.Tests.Profile;

public sealed class PurchaseSaveTests
{
    [Fact]
    public void A_purchase_by_coins_in_a_frame_writes_the_unlock_and_the_debit_in_one_save()
    {
        using var s = new ShopScene(new SkinOffer[] { new("Classic", Free: true), new("Candy", 200) }, before: () => ShopScene.StoreCoins(500));
        s.Test.Frame();
        var path = Path.Combine(s.Test.DataDir, "prefs.json");
        PreferenceStore OnDisk() => new(path, new Logger(null, false));

        var prefs = s.Test.World.Prefs;
        prefs.BeginFrame();
        s.Skins[1].Purchase(null);
        // Mid-frame the file still shows the old state, no unlock and 500 coins; after EndFrame it
        // holds the unlock and 500 - 200 = 300.
        Assert.False(OnDisk().HasKey("IsUnlocked_Candy"));
        Assert.Contains("\"SoftCurrencyAmount\":500", OnDisk().GetString(PreferenceKeys.Profile));
        prefs.EndFrame();

        Assert.Equal(1, OnDisk().GetInt("IsUnlocked_Candy"));
        Assert.Contains("\"SoftCurrencyAmount\":300", OnDisk().GetString(PreferenceKeys.Profile));
    }
}
