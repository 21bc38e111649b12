/*
 * Checks how a skin's unlocked state is read from and written to the preferences. The state is
 * stored under IsUnlocked_ followed by the skin's name, so templates share it by name and not by
 * object. A skin without a positive stored value is unlocked only if it is free and its price is
 * zero or less. Each test opens its own TestWorld before touching Prefs, and ShopScene.Template
 * builds the skin from an offer.
 */
using Engine;
using Engine.Testing;
using Game.Duel;
using Game.Tests.Shop;
using Xunit;

namespace Game.Tests.Startup;

public sealed class SkinUnlockStateTests
{
    /// <summary>
    /// A null for stored means that no key is written. Being free does not suffice: free at 50
    /// stays locked until 1 is stored. A price of 0 does not suffice either when the skin is not
    /// free.
    /// </summary>
    [Theory]
    [InlineData(true, 0, null, true)]
    [InlineData(true, -5, null, true)]
    [InlineData(true, 50, null, false)]
    [InlineData(false, 0, null, false)]
    [InlineData(false, 200, 0, false)]
    [InlineData(false, 200, 1, true)]
    [InlineData(false, 200, 7, true)]
    [InlineData(true, 50, 1, true)]
    public void A_skin_reads_as_unlocked_when_stored_above_zero_or_free_and_priced_at_most_zero(bool free, int price, int? stored, bool unlocked)
    {
        using var tw = new TestWorld();
        if (stored is { } v) Prefs.SetInt("IsUnlocked_Candy", v);
        var skin = ShopScene.Template(new SkinOffer("Candy", price, Free: free));
        Assert.Equal(unlocked, skin.IsUnLoscked);
        // Reading does not write.
        Assert.Equal(stored.HasValue, Prefs.HasKey("IsUnlocked_Candy"));
    }

    [Fact]
    public void Writing_the_state_stores_one_or_zero_on_disk_at_once()
    {
        using var tw = new TestWorld();
        var skin = ShopScene.Template(new SkinOffer("Candy", 100));
        var file = Path.Combine(tw.DataDir, "prefs.json");

        // The file is read straight after the assignment, with no frame and no Dispose between, so
        // the setter itself has to save.
        skin.IsUnLoscked = true;
        Assert.Equal(1, Prefs.GetInt("IsUnlocked_Candy"));
        Assert.Contains("IsUnlocked_Candy", File.ReadAllText(file));

        skin.IsUnLoscked = false;
        Assert.Equal(0, Prefs.GetInt("IsUnlocked_Candy"));
        Assert.False(skin.IsUnLoscked);
    }

    [Fact]
    public void Two_templates_of_one_name_share_one_state_and_a_renamed_one_has_its_own()
    {
        using var tw = new TestWorld();
        var a = ShopScene.Template(new SkinOffer("Candy", 100));
        // Price and the rewarded flag differ on purpose: neither takes part in the key.
        var b = ShopScene.Template(new SkinOffer("Candy", 300, Rewarded: true));
        var other = ShopScene.Template(new SkinOffer("Ocean", 100));
        Assert.False(b.IsUnLoscked);

        a.IsUnLoscked = true;
        Assert.True(b.IsUnLoscked);
        Assert.False(other.IsUnLoscked);

        // The rename comes after the state was already read under Ocean, so a key kept from the
        // old name would give the wrong answer here.
        other.Name = "Candy";
        Assert.True(other.IsUnLoscked);
    }

    [Fact]
    public void Reading_the_state_every_frame_allocates_nothing()
    {
        using var tw = new TestWorld();
        var skin = ShopScene.Template(new SkinOffer("Candy", 100));
        // This first read happens outside the measurement, so one-time work such as compiling the
        // getter or building the key is not counted. The thousand reads after it must add no byte
        // on this thread.
        _ = skin.IsUnLoscked;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var n = 0;
        for (var i = 0; i < 1000; i++) n += skin.IsUnLoscked ? 1 : 0;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Uses the sum, and confirms that the skin read as locked throughout.
        Assert.Equal(0, n);
    }
}
