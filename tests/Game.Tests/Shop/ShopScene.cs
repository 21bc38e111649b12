using Game.Content.Autoplay;
using Custom;
using Engine;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;
using Game.Content.Shop;
using Game.Duel;
using Game.Profile;
using Game.Services;
using Game.Tests.Services;
using Game.UI;
using Services;
using Xunit;

namespace Game.Tests.Shop;

/// <summary>One skin template of a test: its name, price and how it unlocks.</summary>
internal sealed record SkinOffer(string Name, int Price = 0, bool Rewarded = false, bool Free = false);

/// <summary>
/// The duel's scene around the shop, as the scene would wire it: the board with its profile,
/// review and social SDK, the ad manager, the screens' canvas with the panel controller, the coin
/// effects and counter, the privacy overlay, the skin strip and the earn-coins button. Wired by
/// hand rather than on the shell: the board's own start-up is tested here, finding what a scene
/// left out (the social SDK on its own object, a profile not yet loaded), which the shell never leaves out.
/// </summary>
internal sealed class ShopScene : IDisposable
{
    public static readonly Vector2 CounterPosition = new(480f, 520f);

    public ServiceScene Services { get; }
    public GameBoard Board { get; private set; } = null!;
    public PlayerProfileSystem Profile { get; private set; } = null!;
    public Review Review { get; private set; } = null!;
    public FacebookController Social { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public Swipe Swipe { get; private set; } = null!;
    public UIController Controller { get; private set; } = null!;
    public UIPrivacyPanel Privacy { get; private set; } = null!;
    public UIEffectController Effects { get; private set; } = null!;
    public UIEarnCoinsByVideoButton Earn { get; private set; } = null!;
    public RectTransform Canvas { get; private set; } = null!;
    public UIBoardListItem[] Items { get; private set; } = Array.Empty<UIBoardListItem>();
    public BoardAvatar[] Skins { get; }
    /// <summary>The skin the scene itself picks, kept when no skin is unlocked.</summary>
    public BoardAvatar ScenePick { get; }

    /// <param name="scenePick">Index of the scene's own pick among the skins; -1 for a template outside the list.</param>
    /// <param name="before">Runs on the fresh store before the scene is built (stored flags, unlocks, coins).</param>
    public ShopScene(SkinOffer[]? skins = null, int scenePick = 0, Action<ServiceSettings>? configure = null, Action? before = null)
    {
        Services = new ServiceScene(configure);
        Skins = (skins ?? new[] { new SkinOffer("Classic", Free: true) }).Select(Template).ToArray();
        ScenePick = scenePick >= 0 ? Skins[scenePick] : Template(new SkinOffer("Scene Default"));
        before?.Invoke();
        Test.Build(Build);
    }

    public TestWorld Test => Services.Test;
    public ServiceHub Hub => Services.Hub;
    public RecordingUrlOpener Opener => (RecordingUrlOpener)Test.World.Options.UrlOpener!;
    public int Coins => Profile.PlayerProfile.SoftCurrencyAmount;

    public static BoardAvatar Template(SkinOffer offer)
    {
        var skin = GameObject.CreateTemplate(offer.Name).AddComponent<BoardAvatar>();
        skin.Price = offer.Price;
        skin.IsRewarded = offer.Rewarded;
        skin.IsFree = offer.Free;
        skin.Icon = new Sprite(offer.Name + " icon", 8, 8);
        return skin;
    }

    /// <summary>Stores coins the way an earlier run would have left them.</summary>
    public static void StoreCoins(int coins) =>
        FileUtils.SaveFile(PreferenceKeys.Profile, Engine.Storage.JsonRecord.ToJson(new PlayerData { SoftCurrencyAmount = coins }));

    private void Build()
    {
        // Cards report to the navigator, which holds the duel still behind them.
        new GameObject("Navigator").AddComponent<Navigator>();
        var profileGo = new GameObject("Profile");
        Profile = profileGo.AddComponent<PlayerProfileSystem>();
        // The board's own start-up loads it, as on the first run of the duel scene.
        Profile.InitializeOnAwake = false;

        Ads = new GameObject("Ads").AddComponent<AdsManager>();

        var boardGo = new GameObject("Board");
        Swipe = boardGo.AddComponent<Swipe>();
        Review = boardGo.AddComponent<Review>();
        Social = boardGo.AddComponent<FacebookController>();
        Board = boardGo.AddComponent<GameBoard>();
        Board.ProfileSystem = Profile;
        Board.ReviewController = Review;
        Board.InputHandler = Swipe;
        Board.BoardPrefabs = Skins;
        Board.PickedPrefab = ScenePick;
        var mode = boardGo.AddComponent<Game.UI.Duel.DuelMode>();
        mode.Board = Board;
        mode.FrontAtStart = true;

        var ui = GameObject.Create<RectTransform>("UI");
        ui.AddComponent<Canvas>();
        Canvas = (RectTransform)ui.Transform;
        Controller = ui.AddComponent<UIController>();

        var counter = (RectTransform)GameObject.Create<RectTransform>("Coin Counter", Canvas).Transform;
        counter.SetAnchors(Vector2.Zero, Vector2.Zero);
        counter.AnchoredPosition = CounterPosition;
        var effectsGo = GameObject.Create<RectTransform>("Effects", Canvas);
        Effects = effectsGo.AddComponent<UIEffectController>();
        Effects.Container = GameObject.Create<RectTransform>("Coins", effectsGo.Transform).Transform;
        Effects.TargetCoinsPosition = counter;
        var coin = GameObject.CreateTemplate<RectTransform>("Coin");
        coin.AddComponent<Image>().RaycastTarget = false;
        Effects.CoinPrefab = coin;
        Controller.EffectController = Effects;

        Items = SkinStripBuilder.Build(Canvas, Skins).GetComponentsInChildren<UIBoardListItem>();
        Earn = EarnCoinsButtonBuilder.Build(Canvas);
        Privacy = PrivacyOverlayBuilder.Build(Canvas);
    }

    public UIBoardListItem Item(string name) => Items.Single(i => i.prefab!.Name == name);

    /// <summary>Press and release at one point, a frame each: the click lands in the second frame.</summary>
    public void Tap(Vector2 at)
    {
        Test.World.Input.SetPointer(at, true);
        Test.Frame();
        Test.World.Input.SetPointer(at, false);
        Test.Frame();
    }

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Tap(AutoplayShopSteps.ScreenCentre(button!));
    }

    public void Tap(Component withButton) => Tap(withButton.GetComponent<Button>());

    /// <summary>Signs, lets the ad service start and load, as a player who accepted earlier finds it.</summary>
    public void WaitForVideo()
    {
        Assert.True(Test.RunUntil(() => Ads.IsInitialized && Hub.LocalAds.IsRewardedVideoLoaded, 5f));
    }

    /// <summary>Lets the rewarded video on screen run to its end.</summary>
    public void WatchToEnd()
    {
        Assert.True(Hub.LocalAds.Card.Visible);
        Assert.True(Test.RunUntil(() => !Hub.LocalAds.Card.Visible, 10f));
    }

    public void Dispose() => Services.Dispose();
}
