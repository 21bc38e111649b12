using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// The frame's layout pass leaves out branches where nothing can move; after any change it must
/// leave every element where a full pass over the whole canvas would put it.
/// </summary>
public class KeptLayoutTests
{
    /// <summary>
    /// Ten units per character and a constant height, whatever the font size or weight: "123" is 30
    /// wide and "12,345" is 60.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * 10f, 30f);
    }

    /// <summary>
    /// The elements and components that Apply needs to reach. Build fills the fields, and they are
    /// null until then.
    /// </summary>
    private sealed class Ui
    {
        public Canvas Canvas = null!;
        public RectTransform Row = null!, Panel = null!, Loose = null!, Nested = null!;
        public HorizontalLayoutGroup RowGroup = null!;
        public Text Label = null!, LooseText = null!;
        public LayoutElement Icon = null!;
    }

    /// <summary>
    /// Each name must match a case in Apply, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing", "label text", "icon wider", "icon ignored", "row group off", "row group off and on",
        "label hidden", "panel given a group", "loose text moved into the row", "nested row copied into the panel",
        "label destroyed", "fitter added to the loose box", "row moved under the loose box", "panel hidden and shown",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_any_change_every_element_is_where_a_full_pass_puts_it(string change)
    {
        // The measurer is static and shared, so it is put back in the finally block even when an
        // assertion fails.
        var previous = TextMeasure.Measurer;
        TextMeasure.Measurer = new FixedMeasurer();
        try
        {
            using var f = new UiFixture();
            var ui = new Ui();
            f.Test.Build(() => Build(f, ui));
            // Lets the layout settle before the change, so that the next frame has unchanged
            // branches it could leave out.
            f.Test.Frames(2);
            Apply(change, ui);
            // Just one frame: a change that is only picked up a frame later counts as a failure.
            f.Test.Frame();
            // Must be read before the forced rebuild, which lays out the same elements again and
            // would hide any difference.
            var kept = Rects(ui.Canvas);
            LayoutRebuilder.ForceRebuildLayoutImmediate(ui.Canvas.RectTransform);
            var full = Rects(ui.Canvas);
            // Checked first because the loop runs to full's count and indexes both lists.
            Assert.Equal(full.Count, kept.Count);
            for (var i = 0; i < full.Count; i++)
            {
                Assert.Equal(full[i].Name, kept[i].Name);
                Assert.True(Near(full[i].Rect, kept[i].Rect), $"{change}: {kept[i].Name} at {kept[i].Rect}, a full pass puts it at {full[i].Rect}");
            }
        }
        finally
        {
            TextMeasure.Measurer = previous;
        }
    }

    private static void Build(UiFixture f, Ui ui)
    {
        ui.Canvas = f.Canvas();
        var root = ui.Canvas.Transform;
        // A fitted row of an icon and a label, a stretched panel with a plain box and a nested row in it.
        ui.Row = UiFixture.Element("Row", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(10f, 10f));
        ui.RowGroup = ui.Row.GameObject.AddComponent<HorizontalLayoutGroup>();
        ui.RowGroup.Spacing = 5f;
        ui.RowGroup.ChildControlWidth = true;
        ui.RowGroup.ChildControlHeight = true;
        // Makes the row's size depend on its children: icon 40, spacing 5 and label 30 add 75 to
        // its width. A longer label therefore has to resize the parent as well as the label.
        var fitter = ui.Row.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // Starts at one unit square, so a size of 40 can only have come from the layout group.
        var icon = UiFixture.Element("Icon", ui.Row, Vector2.Zero, Vector2.Zero, Vector2.One);
        ui.Icon = icon.GameObject.AddComponent<LayoutElement>();
        ui.Icon.PreferredWidth = 40f;
        ui.Icon.PreferredHeight = 40f;
        var label = UiFixture.Element("Label", ui.Row, Vector2.Zero, Vector2.Zero, Vector2.One);
        ui.Label = label.GameObject.AddComponent<Text>();
        ui.Label.Content = "123";

        // Has no group of its own, so a change inside one of its children does not move the others
        // until a case adds one.
        ui.Panel = UiFixture.Element("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 200f));
        ui.Loose = UiFixture.Element("Loose", ui.Panel, new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(50f, 50f));
        ui.LooseText = UiFixture.Element("LooseText", ui.Loose, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Text>();
        ui.LooseText.Content = "loose";
        ui.Nested = UiFixture.Element("Nested", ui.Panel, new Vector2(1f, 1f), new Vector2(-50f, -30f), new Vector2(80f, 40f));
        var nestedGroup = ui.Nested.GameObject.AddComponent<VerticalLayoutGroup>();
        nestedGroup.ChildControlWidth = true;
        nestedGroup.ChildControlHeight = true;
        // The lines are "xx" and "xxx", 20 and 30 units wide, so the two children ask for
        // different widths.
        for (var i = 0; i < 2; i++)
            UiFixture.Element("Line" + i, ui.Nested, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>().Content = new string('x', i + 2);
    }

    private static void Apply(string change, Ui ui)
    {
        switch (change)
        {
            case "nothing": break;
            case "label text": ui.Label.Content = "12,345"; break;
            case "icon wider": ui.Icon.PreferredWidth = 90f; break;
            case "icon ignored": ui.Icon.IgnoreLayout = true; break;
            case "row group off": ui.RowGroup.Enabled = false; break;
            // Switching off and on again would by itself leave the places as they were; the new
            // text shows that the group reacts to changes again.
            case "row group off and on": ui.RowGroup.Enabled = false; ui.RowGroup.Enabled = true; ui.Label.Content = "1"; break;
            case "label hidden": ui.Label.GameObject.SetActive(false); break;
            case "panel given a group":
                var g = ui.Panel.GameObject.AddComponent<VerticalLayoutGroup>();
                g.ChildControlWidth = true;
                g.ChildControlHeight = true;
                break;
            case "loose text moved into the row": ui.LooseText.Transform.SetParent(ui.Row, false); break;
            // The copy gets a text of its own, so it has to be laid out for itself and cannot
            // simply keep the places copied from the source.
            case "nested row copied into the panel": GameObject.Instantiate(ui.Nested.GameObject, ui.Panel).GetComponentInChildren<Text>()!.Content = "copied line"; break;
            // Removed at once and not at the end of the frame, so the row must already close up in
            // the pass that follows.
            case "label destroyed": GameObject.DestroyImmediate(ui.Label.GameObject); break;
            case "fitter added to the loose box":
                var lf = ui.Loose.GameObject.AddComponent<ContentSizeFitter>();
                lf.HorizontalFit = FitMode.PreferredSize;
                ui.Loose.GameObject.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = true;
                break;
            // Takes a whole branch with group and fitter out of the canvas root and into a box
            // that had no layout group in it.
            case "row moved under the loose box": ui.Row.SetParent(ui.Loose, false); break;
            // Hidden and shown before any frame runs, so the layout pass sees the panel active
            // both times; the text change afterwards must still be noticed.
            case "panel hidden and shown": ui.Panel.GameObject.SetActive(false); ui.Panel.GameObject.SetActive(true); ui.LooseText.Content = "shown again"; break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Walks depth first with each parent ahead of its children, so the same hierarchy gives the
    /// same order and the lists can be compared by index. A plain transform adds no entry, but its
    /// children are still visited.
    /// </summary>
    private static List<(string Name, Rect Rect)> Rects(Canvas canvas)
    {
        var all = new List<(string, Rect)>();
        void Walk(Transform t)
        {
            if (t is RectTransform rt) all.Add((rt.Name, rt.WorldRect));
            foreach (var c in t.Children) Walk(c);
        }
        Walk(canvas.Transform);
        return all;
    }

    /// <summary>
    /// Allows a difference of 0.001 in position and size, because the two passes may reach the same
    /// place through different float arithmetic.
    /// </summary>
    private static bool Near(Rect a, Rect b)
        => MathF.Abs(a.XMin - b.XMin) < 1e-3f && MathF.Abs(a.YMin - b.YMin) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;
}
