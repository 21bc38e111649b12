using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.Content.Art;
using Game.Playground;
using Game.UI;

namespace Game.Content.Playground;

/// <summary>
/// The playground's screen: the Home button under the coin counter, a title, and the toy list at
/// the bottom, paged through a gallery when the toys do not fit on one row.
/// </summary>
public static class PlaygroundScreenBuilder
{
    public const string Title = "Toys";
    public const string HomeLabel = "Home";
    public static readonly Vector2 HomeSize = new(132f, 58f);
    /// <summary>
    /// Measured from the screen's top left corner to the button's own top left, so it covers 14 to
    /// 146 across and 82 to 140 down.
    /// </summary>
    public static readonly Vector2 HomeAt = new(14f, -82f);
    public const float TitleY = -20f;
    /// <summary>Above the banner strip.</summary>
    public const float ListBottom = 66f;

    /// <param name="withHome">There is a main menu to go back to (a scene of the toys alone has none).</param>
    public static UIPlayInteractiveToysPanel Build(UIController controller, ToysPlayground playground, bool withHome = true)
    {
        var panels = controller.UIRoot ?? (RectTransform)controller.Transform;
        var panelRt = UIKit.Stretched("Toys Panel", panels);
        var panel = panelRt.GameObject.AddComponent<UIPlayInteractiveToysPanel>();
        panel.PanelType = UIPanelType.UNKNOWN;
        var screen = UIKit.Stretched("Screen", panelRt);
        panel._Root = screen;

        var title = UIKit.Element("Title", screen, new Vector2(0.5f, 1f), new Vector2(0f, TitleY), new Vector2(150f, 56f), new Vector2(0.5f, 1f));
        UIKit.Text(title, Title, 40f, Color.White, outline: 4f, outlineColor: Palette.PinkDeep);

        if (withHome)
        {
            var home = UIKit.Element("Home Button", screen, new Vector2(0f, 1f), HomeAt, HomeSize, new Vector2(0f, 1f));
            UIKit.Button(home, ShopSprites.WhitePill, HomeLabel, 28f, Palette.PinkDeep, panel.G_ExitToMain);
        }

        ToyList(screen, playground.toys);
        return panel;
    }

    public static GalleryParts ToyList(Transform parent, InteractiveToy[] toys)
    {
        var size = ShopEntryBuilder.EntrySize;
        var perPage = GalleryBuilder.PerPage(GalleryBuilder.Room, size.X);
        var list = GalleryBuilder.Build("Toy List", parent, toys.Length, size, perPage, ListBottom, (page, i) => Entry(page, toys[i]));
        // In a lying window the list stands beside the toy, on the right.
        LandscapePlacement.Add(list.Tray, Placement.At(new Vector2(1f, 0.5f), new Vector2(-14f, ListBottom * 0.5f), list.Tray.SizeDelta, new Vector2(1f, 0.5f)));
        return list;
    }

    private static void Entry(Transform page, InteractiveToy toy)
        => ShopEntryBuilder.Entry<UIInteractiveToyItem, InteractiveToy>("Toy " + toy.Name, page, toy);
}
