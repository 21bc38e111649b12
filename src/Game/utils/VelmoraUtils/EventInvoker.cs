/*
 * Builds a debug overlay under its own object when created, with one button per row of a static
 * table. Rows and events are tied only by position: a button hands its row index to the static
 * raising method, so adding, removing or moving a row means changing the matching switch case too.
 */
using Engine;
using Engine.UI;

namespace VelmoraUtils;

/// <summary>Shows the event bus at work: four debug buttons in the top-left corner, each raising one event.</summary>
public sealed class EventInvoker : Behaviour
{
    /// <summary>The buttons, laid out from the top-left corner of the window as a debug overlay is.</summary>
    public static readonly (string Label, float X, float Y, float Width, float Height)[] Buttons =
    {
        ("Raise No argument Event", 10, 10, 300, 50),
        ("Raise 1 argument Event", 10, 70, 300, 30),
        ("Raise 2 argument Event", 10, 130, 300, 30),
        ("Raise custom class argument Event", 10, 190, 300, 30),
    };

    /// <summary>Debug buttons draw over the game's own screens.</summary>
    public int sortOrder = 100;

    /// <summary>What button <paramref name="index"/> does.</summary>
    public static void Raise(int index)
    {
        // An index outside 0 to 3 matches no case and raises nothing, without an exception.
        switch (index)
        {
            case 0: GameEvents.OnNoArgumentEvent(); break;
            case 1: GameEvents.OnSingleArgumentEvent(1); break;
            case 2: GameEvents.OnMultipleArgumentEvent("multiple", 2); break;
            case 3: GameEvents.OnCustomClassArgumentEvent(new CustomArgumentDataClass(1, 2, 2.2f)); break;
        }
    }

    public override void OnCreated()
    {
        var overlay = GameObject.Create<RectTransform>("Debug Buttons", Transform);
        // Read once here, so changing the field later does not move the overlay.
        overlay.AddComponent<Canvas>().SortOrder = sortOrder;
        var style = new ShapeStyle { Fill = new Color(0.22f, 0.2f, 0.3f, 0.85f), Outline = new Color(1f, 1f, 1f, 0.6f), OutlineWidth = 1.5f };
        var sprite = SpriteFactory.RoundedRect("Debug Button", 64, 30, 8f, style);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            var go = GameObject.Create<RectTransform>(b.Label, overlay.Transform);
            var rt = (RectTransform)go.Transform;
            rt.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(b.Width, b.Height);
            // Table Y counts down from the top while anchored Y grows upward, hence the minus: 70
            // becomes -70, putting the button's top edge 70 below the corner.
            rt.AnchoredPosition = new Vector2(b.X, -b.Y);
            var image = go.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            // The loop variable is shared by all the lambdas; capturing it directly would make
            // every press call Raise(4), which does nothing.
            var index = i;
            go.AddComponent<Button>().OnClick.AddPersistentListener(() => Raise(index));

            var label = GameObject.Create<RectTransform>("Label", go.Transform);
            ((RectTransform)label.Transform).Stretch();
            var text = label.AddComponent<Text>();
            text.Content = b.Label;
            text.FontSize = 18f;
            text.Color = Color.White;
        }
    }
}
