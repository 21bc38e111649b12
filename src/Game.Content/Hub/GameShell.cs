using Custom;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Effects;
using Game.Content.Interface;
using Game.Content.Menus;
using Game.Profile;
using Game.Services;
using Game.UI;

namespace Game.Content.Hub;

/// <summary>
/// Builds what every mode shares: the navigator first (every card and mode reports to it), the
/// main camera with the listener and the music, the sun, the profile, the services, the canvas with
/// its panel controller, coin counter, earn-coins button and coin bursts, the privacy terms, the
/// cards (settings, the question before quitting, the pause) and the desktop keys. The duel, the runner and the playground attach to it;
/// a scene of one mode is the shell with that mode.
/// </summary>
public static class GameShell
{
    // ---- sizes, in window pixels ----
    private static readonly Vector2 CounterAt = new(14f, -12f);
    private const float CounterHeight = 56f;
    private const float CoinSize = 44f, FloatingTextSize = 50f;
    private const float MusicVolume = 0.12f;
    private static readonly Vector2 EarnAt = new(1f, 1f), EarnOffset = new(-14f, -12f);
    private const float EarnScale = 0.72f;
    /// <summary>The main camera's field of view, in degrees, wherever a mode does not switch it.</summary>
    public const float FieldOfView = 46f;

    public static ShellParts Build()
    {
        var navigator = new GameObject("Navigator").AddComponent<Navigator>();
        Mood();
        var camera = MainCamera();
        var sun = SceneKit.Sun(0.62f, new Vector3(54f, -30f, 0f));
        var profile = new GameObject("PlayerProfileSystem").AddComponent<PlayerProfileSystem>();
        var (ads, review, facebook) = Services();

        var canvas = UIKit.Canvas("UI");
        CanvasScaler.AddShorterSide(canvas.GameObject);
        var controller = canvas.GameObject.AddComponent<UIController>();
        var panels = UIKit.Stretched("Panels", canvas.Transform);
        controller.UIRoot = panels;
        var counter = CoinCounterBuilder.Build(canvas.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), CounterAt, CounterHeight);
        var effects = CoinEffectsBuilder.Build(canvas.Transform, counter, CoinSize, FloatingTextSize);
        controller.EffectController = effects;
        canvas.GameObject.AddComponent<ShellStarter>().Controller = controller;
        var earn = EarnButton(canvas.Transform);
        var privacy = Shop.PrivacyOverlayBuilder.Build(controller.Transform);
        // Where the ad banner shows: no play area is framed under it.
        var bannerRoom = UIKit.Rect("Banner Room", canvas.Transform);
        bannerRoom.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bannerRoom.Pivot = new Vector2(0.5f, 0f);
        bannerRoom.SizeDelta = new Vector2(0f, global::Services.Ads.AdCardView.BannerHeight);
        bannerRoom.AnchoredPosition = Vector2.Zero;

        var settings = SettingsScreenBuilder.Build();
        var quit = QuitPromptBuilder.Build();
        var pause = PauseCardBuilder.Build();
        navigator.QuitPrompt = quit;
        navigator.Pause = pause;
        navigator.GameObject.AddComponent<DesktopKeys>().Navigator = navigator;
        FocusRingBuilder.Build(navigator);
        navigator.GameObject.AddComponent<AudioSettings>();
        DisplaySettings.Restore();

        return new ShellParts
        {
            Camera = camera, Sun = sun, Profile = profile, Ads = ads, Review = review, Facebook = facebook,
            Canvas = canvas, Controller = controller, Panels = panels, CoinCounter = counter, Effects = effects, Earn = earn, Privacy = privacy,
            BannerRoom = bannerRoom,
            Navigator = navigator, Settings = settings, QuitPrompt = quit, Pause = pause,
        };
    }

    /// <summary>A mode's screen layer laid under the panels (the runner's health bar): a result card's dim covers it.</summary>
    public static RectTransform Layer(ShellParts shell, string name)
    {
        var layer = UIKit.Stretched(name, shell.Canvas.Transform);
        layer.SetSiblingIndex(shell.Panels.GetSiblingIndex());
        return layer;
    }

    /// <summary>
    /// The elements a mode's view keeps its play area clear of: <paramref name="own"/>, then what the
    /// shell keeps on screen over every mode (the coin counter, the earn-coins button, the banner's room).
    /// </summary>
    public static RectTransform[] KeepClear(ShellParts shell, IEnumerable<RectTransform> own)
        => own.Append((RectTransform)shell.CoinCounter.Transform).Append((RectTransform)shell.Earn.Transform).Append(shell.BannerRoom).ToArray();

    /// <summary>The children of a screen's root that are laid out on it, one left out by name (a layer that only catches taps).</summary>
    public static IEnumerable<RectTransform> ChildrenOf(RectTransform root, string? except = null)
    {
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i) is RectTransform rt && rt.GameObject.Name != except) yield return rt;
    }

    /// <summary>Frames <paramref name="view"/>'s play area clear of <paramref name="keepClear"/>, with the shell's lens.</summary>
    public static PlayAreaFraming Frame(Transform view, Vector3[] area, RectTransform[] keepClear)
    {
        var framing = PlayAreaFraming.Add(view, area, keepClear);
        framing.FieldOfView = FieldOfView;
        return framing;
    }

    private static UIEarnCoinsByVideoButton EarnButton(Transform canvas)
    {
        var earn = Shop.EarnCoinsButtonBuilder.Build(canvas);
        var rect = (RectTransform)earn.Transform;
        // Top-right, opposite the coin counter.
        rect.AnchorMin = rect.AnchorMax = EarnAt;
        rect.Pivot = EarnAt;
        rect.AnchoredPosition = EarnOffset;
        rect.LocalScale = new Vector3(EarnScale);
        return earn;
    }

    private static void Mood()
    {
        // One flat clear behind the fogged table: the horizon is off screen anyway.
        SceneKit.Mood(Color.Clear, ambientGround: 0.78f);
        SceneKit.Fog(Palette.Haze, 10f, 30f);
    }

    private static Camera MainCamera()
    {
        var cam = SceneKit.MainCamera(Palette.Haze, fieldOfView: FieldOfView);
        var go = cam.GameObject;
        go.AddComponent<AudioListener>();
        var music = go.AddComponent<AudioSource>();
        music.Clip = Synth.Music.Value;
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnStart = true;
        music.IsMusic = true;
        return cam;
    }

    private static (AdsManager Ads, Review Review, FacebookController Facebook) Services()
    {
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        new GameObject("FirebaseInitializator").AddComponent<FirebaseInitializator>();
        new GameObject("FirebaseRCController").AddComponent<FirebaseRCController>();
        new GameObject("FirebaseAnaliticsController").AddComponent<FirebaseAnaliticsController>();
        var facebook = new GameObject("FacebookController").AddComponent<FacebookController>();
        var review = new GameObject("Review").AddComponent<Review>();
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
        return (ads, review, facebook);
    }
}
