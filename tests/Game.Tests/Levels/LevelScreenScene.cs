/*
 * Sets up a scene for tests of the level screens and gives them the actions a player would take.
 * The constructor prepares settings, stored profile and config first, then builds shell, menu,
 * screens and runner mode inside one world build. Afterwards tests press buttons, wait for or
 * watch adverts, and read the coins, current panel, analytics and log. Levels pay a fixed prize
 * and write their events to one shared journal.
 */
using Game.Content.Autoplay;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Content.Hub;
using Game.Content.Screens;
using Game.Content.Shop;
using Game.Levels;
using Game.Profile;
using Game.Services;
using Game.Tests.Services;
using Game.UI;
using Services;
using Xunit;

namespace Game.Tests.Levels;

/// <summary>A level that pays what the test says.</summary>
internal sealed class PrizeLevel : JournalLevel
{
    /// <summary>
    /// Read when the prize is calculated, so a change made before that moment still counts.
    /// </summary>
    public int Prize = 100;
    public override int CalculatePrize() => Prize;
}

/// <summary>A stand-in main menu: the panel the level screens hand back to.</summary>
internal sealed class MenuPanel : UIPanel
{
    /// <summary>
    /// Looks at the inner screen object, not at the panel's own, so _Root must have been set first.
    /// </summary>
    public bool Visible => _Root!.GameObject.ActiveSelf;
}

/// <summary>
/// The level screens as the game builds them: the shell (profile, services, the canvas with its
/// panel controller, coin counter and coin effects), a stand-in main menu, the level screens, and
/// the runner mode over prize-paying levels "P0".."P2".
/// </summary>
internal sealed class LevelScreenScene : IDisposable
{
    public ServiceScene Services { get; }
    /// <summary>
    /// This and the other built parts are null until Build has run; the constructor runs it, so
    /// tests see them filled.
    /// </summary>
    public PlayerProfileSystem Profile { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public UIController Controller { get; private set; } = null!;
    public UIEffectController Effects { get; private set; } = null!;
    public MenuPanel Menu { get; private set; } = null!;
    public LevelScreens Screens { get; private set; } = null!;
    public RunnerGameManager Manager { get; private set; } = null!;
    public readonly GameConfig Config = new();
    /// <summary>
    /// Levels from every template add to this one list, so it shows the order of events across
    /// levels.
    /// </summary>
    public readonly List<string> Journal = new();

    /// <summary>
    /// The order matters: services come first, and the signed agreement, stored profile and config
    /// must be in place before the build reads them. A storedLevel of 0 writes no profile, which
    /// leaves a fresh player.
    /// </summary>
    public LevelScreenScene(int prize = 100, int storedLevel = 0, bool signed = true, int stages = 1, Action<Transform>? morePanels = null)
    {
        Services = new ServiceScene();
        if (signed) GameSettingsManager.IsEulaSigned = true;
        if (storedLevel > 0)
            FileUtils.SaveFile(PreferenceKeys.Profile, Engine.Storage.JsonRecord.ToJson(new PlayerData { GameInfo = new GameData { CurrentLevelID = storedLevel } }));
        for (var i = 0; i < 3; i++) Config.BaseLevels.Add(Template("P" + i, prize, stages));
        Config.LoopLevels.Add(Template("L0", prize, stages));
        // Has to be set before the build below, which invokes it.
        _morePanels = morePanels;
        Test.Build(Build);
    }

    private readonly Action<Transform>? _morePanels;

    public TestWorld Test => Services.Test;
    public ServiceHub Hub => Services.Hub;
    public int Coins => Profile.PlayerProfile.SoftCurrencyAmount;
    public BaseLevel Level => Manager.CurrentLevel!;
    /// <summary>
    /// Gives a readable text when there is no level, so a failed comparison shows that instead of
    /// throwing.
    /// </summary>
    public string LevelName => Manager.CurrentLevel?.Name ?? "<none>";
    public UILevelCompletePanel Complete => Screens.LevelComplete;
    public UIPanel? Current => Controller.CurrentPanel;

    /// <summary>
    /// Builds a level template with its stages as child objects, named like P0.S0, and lists them
    /// in order; zero stages gives an empty list.
    /// </summary>
    private GameObject Template(string name, int prize, int stages)
    {
        var root = GameObject.CreateTemplate(name);
        var level = root.AddComponent<PrizeLevel>();
        level.Prize = prize;
        level.Journal = Journal.Add;
        var list = new List<LevelStage?>();
        for (var i = 0; i < stages; i++) list.Add(new GameObject(name + ".S" + i, root.Transform).AddComponent<JournalStage>());
        level.stages = list.ToArray();
        return root;
    }

    private void Build()
    {
        var shell = GameShell.Build();
        Profile = shell.Profile;
        Ads = shell.Ads;
        Controller = shell.Controller;
        Effects = shell.Effects;

        var menuRt = (RectTransform)GameObject.Create<RectTransform>("Main Menu", shell.Panels).Transform;
        menuRt.Stretch();
        Menu = menuRt.GameObject.AddComponent<MenuPanel>();
        Menu.PanelType = UIPanelType.MAIN_MENU_PANEL;
        var menuRoot = (RectTransform)GameObject.Create<RectTransform>("Screen", menuRt).Transform;
        menuRoot.Stretch();
        Menu._Root = menuRoot;
        // Set during the build, so the controller already knows its first panel when it
        // initializes.
        Controller.ShowOnInitialization = Menu;

        Screens = LevelScreensBuilder.Build(shell.Panels);
        // Extra panels go under the same parent as the level screens, and before the runner mode
        // is built, so they exist when its manager is made.
        _morePanels?.Invoke(shell.Panels);
        Manager = Content.Runner.RunnerMode.Build(Config, shell.Sun.Transform, Profile).Manager;
    }

    /// <summary>Press and release over a button, a frame each, as a player's click.</summary>
    public void Tap(Button button)
    {
        // The pointer would miss a hidden or disabled button without an error, so the press is
        // refused here with the button's name.
        Assert.True(button.IsActiveAndEnabled && button.IsInteractable, $"{button.Name} cannot be pressed now");
        var at = AutoplayShopSteps.ScreenCentre(button);
        // Press and release each get a frame at the same spot, so the input is seen as down and
        // then up over one button.
        Test.World.Input.SetPointer(at, true);
        Test.Frame();
        Test.World.Input.SetPointer(at, false);
        Test.Frame();
    }

    /// <summary>
    /// Waits up to 5 simulated seconds and fails if the video is not ready, so later steps do not
    /// run without an advert.
    /// </summary>
    public void WaitForVideo() => Assert.True(Test.RunUntil(() => Ads.IsInitialized && Hub.LocalAds.IsRewardedVideoLoaded, 5f));

    /// <summary>
    /// Needs a video already on screen. It lets the card run until it closes by itself, at most 10
    /// seconds, and then gives one more frame before the caller checks the result.
    /// </summary>
    public void WatchToEnd()
    {
        Assert.True(Hub.LocalAds.Card.Visible);
        Assert.True(Test.RunUntil(() => !Hub.LocalAds.Card.Visible, 10f));
        Test.Frame();
    }

    /// <summary>Closes the video on screen before it has paid, then lets its events arrive.</summary>
    public void CloseEarly()
    {
        Assert.True(Hub.LocalAds.Card.Visible);
        Hub.LocalAds.Card.PressClose();
        Test.Frames(2);
    }

    /// <summary>
    /// Each log line is parsed as JSON and must have an event property, or the call throws. Names
    /// keep their logged order, and an empty prefix returns them all.
    /// </summary>
    public string[] AnalyticsEvents(string prefix) => Hub.AnalyticsLog.ReadLines()
        .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString() ?? "")
        .Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Matches a whole log line, not a part of one.
    /// </summary>
    public bool Logged(string line) => Test.World.Logger.Recent.Contains(line);

    public void Dispose() => Services.Dispose();
}
