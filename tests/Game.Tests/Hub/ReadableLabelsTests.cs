/*
 * Guards the duel screen against labels covering each other, by comparing the world rectangles of
 * the laid-out elements. One test resizes the window and checks both hints against the skin strip,
 * first before the throw and then after it. The other computes where a floating coin amount starts
 * and checks its whole path against the counter.
 */
using Engine;
using Engine.InputModel;
using Engine.UI;
using Game.UI;
using Game.UI.Duel;
using Xunit;

namespace Game.Tests.Hub;

public class ReadableLabelsTests
{
    // The window as it opens, and as a player may drag it: narrower, shorter, wider.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(420, 760)]
    [InlineData(800, 700)]
    public void The_duel_hints_are_never_drawn_under_the_skin_strip(int width, int height)
    {
        using var f = new GameSceneFixture();
        f.OpenDuel();
        f.World.Screen.Resize(width, height);
        // The rectangles are read only after frames have run at the new size.
        f.Test.Frames(2);
        var panel = (UIDuelPanel)f.Current!;
        var strip = Rect(f.World.FindObject("Skin Strip")!);
        Assert.True(panel.SwipeHint!.ActiveInHierarchy);
        // The hint's first child is measured, not the hint object that holds it.
        Assert.False(Overlap(Rect(panel.SwipeHint.Transform.GetChild(0).GameObject), strip), "swipe hint under the strip");

        f.Key(Key.Space);
        // The values must come from the two calls below alone, not from dice still rolling.
        foreach (var d in f.Parts.Duel.Board.Dices) d.OnDiceLanded = null;
        f.Parts.Duel.Board.OnDiceLanded(3);
        f.Parts.Duel.Board.OnDiceLanded(4);
        f.Test.Frames(2);
        Assert.True(panel.PopsBadge!.ActiveInHierarchy);
        // The landed values add up: 3 and 4 give 7 pops.
        Assert.Contains("7", panel.PopsText!.Content);
        Assert.False(Overlap(Rect(panel.PopsBadge), strip), "pops badge under the strip");
    }

    [Theory]
    [InlineData("+20")]
    [InlineData("+1,250")]
    public void A_floating_amount_rises_beside_the_coin_counter_never_over_the_balance(string label)
    {
        using var f = new GameSceneFixture();
        var counter = f.Parts.Duel.Screen.CoinCounter!;
        var fx = UIEffectController.Instance!;
        // The start is the middle of the text, so half the measured width is taken off to find its
        // left edge. A longer label such as "+1,250" must start further right.
        var start = UIDuelPanel.BesideCounter(counter, label, fx);
        var width = TextMeasure.Measurer.Measure(label, fx.FloatingTextPrefab!.FontSize, fx.FloatingTextPrefab.Bold).X;
        var pill = ((RectTransform)counter.Transform).WorldRect;

        // Its left edge, all the way up its rise, stays right of the pill.
        Assert.True(start.X - width * 0.5f > pill.XMax, $"{start.X - width * 0.5f} vs {pill.XMax}");
        // At the top of its rise the text is still level with the pill.
        Assert.InRange(start.Y + fx.HeightOffset, pill.YMin, pill.YMax);
    }

    private static Rect Rect(GameObject go) => ((RectTransform)go.Transform).WorldRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch along an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
