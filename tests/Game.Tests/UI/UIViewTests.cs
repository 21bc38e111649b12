/*
 * Checks the small display components: the cash label, the counter that copies the profile's
 * balance into it, the icon blink and the progress bar. CashView and Bar build one component each
 * in a test world, and the tests then set values and read the resulting text, size, scale or fill.
 * Several cash tests measure allocated bytes on the current thread or compare string references,
 * because labels are meant to be reused. Those tests show the needed amounts, or wait for the
 * shared labels, before they take the first reading.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Profile;
using Game.UI;
using Xunit;

namespace Game.Tests.UI;

public class UIViewTests
{
    /// <summary>
    /// The layout group controls the child widths and the fitter takes the preferred width, so the
    /// size of the view depends on its text. The layout test relies on this.
    /// </summary>
    private static UICashView CashView(TestWorld tw, string prefix)
    {
        UICashView view = null!;
        tw.Build(() =>
        {
            var canvas = GameObject.Create<RectTransform>("UI");
            canvas.AddComponent<Canvas>();
            var go = GameObject.Create<RectTransform>("Cash", canvas.Transform);
            go.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = true;
            go.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
            view = go.AddComponent<UICashView>();
            view.Prefix = prefix;
            view.Icon = GameObject.Create<RectTransform>("Icon", go.Transform).AddComponent<Image>();
            view.Value = GameObject.Create<RectTransform>("Value", go.Transform).AddComponent<Text>();
        });
        return view;
    }

    /// <summary>
    /// The kilo form keeps three significant digits: 1500 gives 1.50K and 12345 gives 12.3K, while
    /// 250 stays as it is. Without the kilo form the prefix is dropped too.
    /// </summary>
    [Theory]
    [InlineData(1500L, true, "x", "x1.50K")]
    [InlineData(1500L, false, "x", "1500")]
    [InlineData(250L, true, "", "250")]
    [InlineData(12345L, true, "$", "$12.3K")]
    public void The_cash_label_uses_prefix_and_kilo_format_only_together(long value, bool kilo, string prefix, string expected)
    {
        using var tw = new TestWorld();
        var view = CashView(tw, prefix);
        view.UpdateView(value, kilo);
        Assert.Equal(expected, view.Value!.Content);
        Assert.Equal(value, view.ValueLong);

        // The text overload puts the prefix in front without a kilo flag, and leaves the last
        // numeric amount in ValueLong untouched.
        view.UpdateView("?");
        Assert.Equal(prefix + "?", view.Value.Content);
        Assert.Equal(value, view.ValueLong);
    }

    [Fact]
    public void Amounts_that_come_back_reuse_their_label_and_a_new_prefix_makes_a_new_one()
    {
        using var tw = new TestWorld();
        var view = CashView(tw, "+");
        tw.Frame();
        long[] prizes = { 30, 60, 90, 30, 120 };
        foreach (var p in prizes) view.UpdateView(p, true);
        view.UpdateView(30, true);
        var thirty = view.Value!.Content;
        // Another amount goes in between, so the comparison tests a label found again and not one
        // simply left in place.
        view.UpdateView(60, true);
        view.UpdateView(30, true);
        Assert.Same(thirty, view.Value.Content);
        Assert.Equal("+30", thirty);

        // Labels made with the old prefix must not come back: 30 was shown as +30 and now has to
        // read x30. The call after that switches to the plain form for the same amount, so the
        // form matters as well as the number.
        view.Prefix = "x";
        view.UpdateView(60, true);
        view.UpdateView(30, true);
        Assert.Equal("x30", view.Value.Content);
        view.UpdateView(30, false);
        Assert.Equal("30", view.Value.Content);

        // One round puts the five labels in place under the new prefix; the 40 measured updates
        // then go through them eight times.
        foreach (var p in prizes) view.UpdateView(p, true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++) view.UpdateView(prizes[i % prizes.Length], true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_balance_that_changes_but_reads_the_same_makes_no_new_label()
    {
        using var tw = new TestWorld();
        var view = CashView(tw, "");
        tw.Frame();
        view.UpdateView(12340, true);
        var label = view.Value!.Content;
        Assert.Equal("12.3K", label);

        // Coins dropping in one by one: the counter reads 12.3K until 12,350.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // From 12,341 to 12,349 the rounded text stays 12.3K, so the string object must stay the
        // same too. ValueLong still follows each step and ends at 12349.
        for (long coins = 12341; coins < 12350; coins++) view.UpdateView(coins, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(label, view.Value.Content);
        Assert.Equal(12349, view.ValueLong);

        // 12.35 rounds up, so this is the first amount that needs a new text.
        view.UpdateView(12350, true);
        Assert.Equal("12.4K", view.Value.Content);
        view.UpdateView(12340, false);
        Assert.Equal("12340", view.Value.Content);
    }

    [Fact]
    public void Once_the_shared_labels_are_made_a_counter_counting_up_coin_by_coin_makes_no_text()
    {
        using var tw = new TestWorld();
        var view = CashView(tw, "");
        tw.Frame();
        // Made on the thread pool from the first cash view on; wait for it, however long it takes.
        Assert.True(SpinWait.SpinUntil(() => AmountLabels.Ready, TimeSpan.FromMinutes(1)));

        // The reading covers the calling thread alone, so labels produced on the pool do not enter
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs from 0 to 2995 in steps of 5, crossing from plain numbers to the kilo form at 1000.
        for (long coins = 0; coins < 3000; coins += 5) view.UpdateView(coins, true);
        // The second stretch goes up to the limit of the labels made ahead, where the text has
        // reached 100K.
        for (long coins = 98_000; coins < AmountLabels.MadeAheadBelow; coins += 7) view.UpdateView(coins, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("100K", view.Value!.Content);

        // Past what is made ahead, a new text is made once and then shared.
        view.UpdateView(123_456, true);
        var label = view.Value.Content;
        // Zero is shown in between, so the label for 123,456 has to be found again for the
        // reference check to pass.
        view.UpdateView(0, true);
        view.UpdateView(123_456, true);
        Assert.Equal("123K", label);
        Assert.Same(label, view.Value.Content);
    }

    [Fact]
    public void The_cash_view_is_laid_out_around_a_new_text_at_once()
    {
        using var tw = new TestWorld();
        var view = CashView(tw, "");
        tw.Frame();
        view.UpdateView(5, true);
        // The size is read right after each update with no frame between, so UpdateView itself has
        // to bring the layout up to date.
        var narrow = ((RectTransform)view.Transform).Size.X;
        view.UpdateView(5555555, true);
        Assert.True(((RectTransform)view.Transform).Size.X > narrow);
    }

    [Fact]
    public void The_coin_counter_follows_the_profile_on_the_next_frame()
    {
        using var tw = new TestWorld();
        var view = CashView(tw, "");
        PlayerProfileSystem profile = null!;
        tw.Build(() =>
        {
            // The updater is given the view but not the profile, and the test never calls the view
            // itself. One frame after the balance changes, the label has to show it.
            profile = new GameObject("Profile").AddComponent<PlayerProfileSystem>();
            new GameObject("Updater").AddComponent<UISoftCurrencyUpdater>().PlayerCoins = view;
        });
        tw.Frame();
        Assert.Equal("0", view.Value!.Content);
        profile.AddSoftCurrency(1234);
        tw.Frame();
        Assert.Equal("1.23K", view.Value.Content);
    }

    [Fact]
    public void The_icon_blink_pulses_up_and_back()
    {
        using var tw = new TestWorld();
        var view = CashView(tw, "");
        view.BlinkIcon();
        // The scale is sampled after each of six frames, 0.1 s in all. The highest sample must be
        // 1.2, and the last must be back at 1.
        var peak = 0f;
        for (var i = 0; i < 6; i++)
        {
            tw.Frame();
            peak = MathF.Max(peak, view.Icon!.Transform.LocalScale.X);
        }
        Assert.Equal(1.2f, peak, 3);
        Assert.Equal(1f, view.Icon!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The image is returned beside the bar because the tests read and preset the shown fill there,
    /// while Value holds the target.
    /// </summary>
    private static (UIProgressBar bar, Image image) Bar(TestWorld tw)
    {
        UIProgressBar bar = null!;
        Image image = null!;
        tw.Build(() =>
        {
            var go = GameObject.Create<RectTransform>("Bar");
            image = go.AddComponent<Image>();
            image.Type = ImageType.Filled;
            bar = go.AddComponent<UIProgressBar>();
            bar.FilledImage = image;
        });
        tw.Frame();
        return (bar, image);
    }

    [Fact]
    public void The_progress_bar_follows_at_two_units_a_second_and_empties_at_once_on_zero()
    {
        using var tw = new TestWorld();
        var (bar, image) = Bar(tw);
        image.FillAmount = 1f;
        bar.Value = 0.1f;
        // At two units a second, 0.25 s takes the fill from 1 to 0.5. The next 0.25 s would reach
        // 0, but the bar has to stop at its value of 0.1.
        tw.Seconds(0.25f);
        Assert.Equal(0.5f, image.FillAmount, 2);
        tw.Seconds(0.25f);
        Assert.Equal(0.1f, image.FillAmount, 4);

        bar.Value = 0.8f;
        tw.Frame();
        // One frame of rising adds 2/60, so the fill goes from 0.1 to about 0.133 and does not
        // jump to 0.8.
        Assert.Equal(0.1f + 2f * TestWorld.FrameDelta, image.FillAmount, 4);

        // At the normal speed one frame would still leave about 0.1, so an exact 0 proves the
        // jump.
        bar.Value = 0f;
        tw.Frame();
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void A_progress_bar_already_at_its_value_is_left_alone()
    {
        using var tw = new TestWorld();
        var (bar, image) = Bar(tw);
        image.FillAmount = 0.4f;
        bar.Value = 0.4f;
        tw.Frames(3);
        // Compared without a tolerance: three frames may not move the fill by even a rounding
        // step.
        Assert.Equal(0.4f, image.FillAmount);
    }
}
