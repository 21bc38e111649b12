/*
 * Checks how UIController registers, shows and hides panels, and how that touches the coin effects
 * and the privacy overlay. Build assembles a canvas with four recording panels, an effect
 * controller and an overlay object, and normally initialises the controller. Each RecordingPanel
 * logs its hooks in order, so the tests compare exact call sequences as well as the visibility of
 * the panel's root. The call lists are emptied at the end of Build and therefore hold only what a
 * test itself causes.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Profile;
using Game.UI;
using Xunit;

namespace Game.Tests.UI;

public class UIPanelControllerTests
{
    /// <summary>
    /// The overrides record and do nothing else, so whatever switches the root on or off is not one
    /// of these hooks. Visible reads the root and not the panel's own object, which makes it
    /// possible to see a root left on under an inactive panel.
    /// </summary>
    private sealed class RecordingPanel : UIPanel
    {
        public readonly List<string> Calls = new();
        public override void OnShow() => Calls.Add("show");
        public override void OnHide() => Calls.Add("hide");
        public override void UpdateView() => Calls.Add("view");
        public bool Visible => _Root!.GameObject.ActiveSelf;
    }

    private sealed class Scene
    {
        public UIController Controller = null!;
        public RecordingPanel Menu = null!, Gameplay = null!, SecondMenu = null!, Inactive = null!;
        public UIEffectController Effects = null!;
        public GameObject Privacy = null!;
    }

    private static RecordingPanel Panel(string name, Transform parent, UIPanelType type)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var panel = go.AddComponent<RecordingPanel>();
        panel.PanelType = type;
        // The visual root is a child, so the panel's component stays active when hidden.
        panel._Root = (RectTransform)GameObject.Create<RectTransform>("Root", go.Transform).Transform;
        return panel;
    }

    /// <summary>
    /// The order in which panels are created matters: Menu comes before Menu 2 under the same root,
    /// and the first of two panels with one type is the one registered. With initialize set to
    /// false the caller has to call Initialize itself.
    /// </summary>
    private static Scene Build(TestWorld tw, bool initialize = true)
    {
        var s = new Scene();
        tw.Build(() =>
        {
            var canvasGo = GameObject.Create<RectTransform>("UI");
            canvasGo.AddComponent<Canvas>();
            s.Controller = canvasGo.AddComponent<UIController>();
            var root = (RectTransform)GameObject.Create<RectTransform>("Panels", canvasGo.Transform).Transform;
            s.Controller.UIRoot = root;
            s.Menu = Panel("Menu", root, UIPanelType.MAIN_MENU_PANEL);
            s.Gameplay = Panel("Gameplay", root, UIPanelType.GAMEPLAY_PANEL);
            s.SecondMenu = Panel("Menu 2", root, UIPanelType.MAIN_MENU_PANEL);
            s.Inactive = Panel("Off", root, UIPanelType.LEVEL_FAILED_PANEL);
            // Switched off before initialisation, so the controller meets it as an inactive panel.
            s.Inactive.GameObject.SetActive(false);
            s.Controller.ShowOnInitialization = s.Menu;

            var effects = GameObject.Create<RectTransform>("Effects", canvasGo.Transform);
            s.Effects = effects.AddComponent<UIEffectController>();
            s.Effects.Container = GameObject.Create<RectTransform>("Coins", effects.Transform).Transform;
            s.Effects.CoinPrefab = GameObject.CreateTemplate<RectTransform>("Coin");
            s.Effects.CoinPrefab.AddComponent<Image>();
            s.Effects.TargetCoinsPosition = (RectTransform)GameObject.Create<RectTransform>("Counter", canvasGo.Transform).Transform;
            // This link lets a panel request reach the running coins and wipe them.
            s.Controller.EffectController = s.Effects;

            s.Privacy = GameObject.Create<RectTransform>("Privacy", canvasGo.Transform);
            s.Controller.UIPrivacyPanel = s.Privacy;
        });
        if (initialize) s.Controller.Initialize();
        // Drops the calls made while initialising, such as the start panel's view and show.
        foreach (var p in new[] { s.Menu, s.Gameplay, s.SecondMenu, s.Inactive }) p.Calls.Clear();
        return s;
    }

    [Fact]
    public void Initialize_hides_every_active_panel_registers_the_first_of_a_type_and_shows_the_start_panel()
    {
        using var tw = new TestWorld();
        var s = Build(tw, initialize: false);
        s.Menu.Calls.Clear();
        s.Controller.Initialize();

        Assert.Same(s.Controller, UIController.Instance);
        Assert.Same(s.Controller.GetComponent<Canvas>(), s.Controller.Canvas);
        // The view is refreshed before the panel is announced as shown, so OnShow can count on
        // current content.
        Assert.Equal(new[] { "view", "show" }, s.Menu.Calls);
        Assert.True(s.Menu.Visible);
        Assert.False(s.Gameplay.Visible);
        Assert.False(s.SecondMenu.Visible);
        // ForceHide skips OnHide.
        Assert.Empty(s.Gameplay.Calls);
        // An inactive panel is neither hidden nor registered.
        Assert.True(s.Inactive.Visible);
        s.Controller.ShowPanelByType(UIPanelType.LEVEL_FAILED_PANEL);
        Assert.Empty(s.Inactive.Calls);

        // A second initialisation changes nothing.
        s.Controller.ShowPanelByType(UIPanelType.GAMEPLAY_PANEL);
        // Gameplay is current at this point. Had the set-up run again, it would have hidden
        // Gameplay and shown the start panel, Menu.
        s.Controller.ForceInitialize();
        Assert.True(s.Gameplay.Visible);
        Assert.Same(s.Gameplay, s.Controller.CurrentPanel);
    }

    [Fact]
    public void Requesting_the_current_panel_only_refreshes_it_and_still_wipes_the_coins()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        var finished = false;
        s.Effects.SpawnCoins(5, new Vector3(100f, 100f, 0f), null, () => finished = true);
        // Lets a few coins out first, so the wipe has something to remove.
        tw.Seconds(0.1f);
        Assert.True(s.Effects.Container!.ChildCount > 0);

        // Menu is already current, so only UpdateView runs: there is no hide and no second show.
        // The wipe is not tied to a change of panel.
        s.Controller.ShowPanelByType(UIPanelType.MAIN_MENU_PANEL);
        Assert.Equal(new[] { "view" }, s.Menu.Calls);
        Assert.True(s.Menu.Visible);
        tw.Frame();
        Assert.Equal(0, s.Effects.Container.ChildCount);
        // Longer than the burst would have lasted, which shows that its final callback was
        // cancelled along with the coins.
        tw.Seconds(2f);
        Assert.False(finished);
    }

    [Fact]
    public void An_unregistered_type_hides_the_current_panel_which_then_stays_current_and_hidden()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        // No panel is registered for this type. The current panel is hidden before that has any
        // effect, and CurrentPanel is not cleared.
        s.Controller.ShowPanelByType(UIPanelType.GIFT_PANEL);
        Assert.Equal(new[] { "hide" }, s.Menu.Calls);
        Assert.False(s.Menu.Visible);
        Assert.Same(s.Menu, s.Controller.CurrentPanel);

        // Menu still counts as current, so this request takes the refresh path and leaves it
        // hidden. Getting it back takes a detour through another panel, as the next two calls do.
        s.Controller.ShowPanelByType(UIPanelType.MAIN_MENU_PANEL);
        Assert.Equal(new[] { "hide", "view" }, s.Menu.Calls);
        Assert.False(s.Menu.Visible);

        s.Controller.ShowPanelByType(UIPanelType.GAMEPLAY_PANEL);
        s.Controller.ShowPanelByType(UIPanelType.MAIN_MENU_PANEL);
        Assert.True(s.Menu.Visible);
        // Hidden but still current, it is hidden again on the way to the next panel.
        Assert.Equal(new[] { "hide", "view", "hide", "view", "show" }, s.Menu.Calls);
        Assert.Equal(new[] { "view", "show", "hide" }, s.Gameplay.Calls);
        // The second panel of the menu type was never registered, so no request reaches it.
        Assert.False(s.SecondMenu.Visible);
        Assert.Empty(s.SecondMenu.Calls);
    }

    [Fact]
    public void The_privacy_overlay_is_up_exactly_while_the_terms_are_not_accepted()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        // The flag has not been set in this world, so the first frame also shows that unaccepted
        // is the starting state. Each later change is picked up after one frame, in both
        // directions.
        tw.Frame();
        Assert.True(s.Privacy.ActiveSelf);
        GameSettingsManager.IsEulaSigned = true;
        tw.Frame();
        Assert.False(s.Privacy.ActiveSelf);
        GameSettingsManager.IsEulaSigned = false;
        tw.Frame();
        Assert.True(s.Privacy.ActiveSelf);
    }
}
