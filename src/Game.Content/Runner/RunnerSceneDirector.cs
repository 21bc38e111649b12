using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Game.Levels;
using Game.UI;

namespace Game.Content.Runner;

/// <summary>
/// Runs the levels of a scene that has no menu of its own: a tap starts the level that waits, and
/// once a level is over it shows a banner, pays the prize and creates the next level the way the
/// result screens do (the next index after a completion, the same one again after a failure).
/// It reads the pointer only while a level waits for the tap.
/// </summary>
public sealed class RunnerSceneDirector : Behaviour
{
    public const string CompleteTitle = "Level complete!";
    public const string FailedTitle = "Out of health!";
    public const float NextLevelDelay = 2.6f;

    public BaseGameManager? Manager;
    public RunnerHud.Parts? Hud;

    private bool _waiting;
    private bool _pressedWhileWaiting;

    /// <summary>True while the created level waits for the tap that starts it.</summary>
    public bool IsWaitingForTap => _waiting;

    public override void OnCreated()
    {
        BaseGameManager.OnLevelCreated += LevelCreated;
        BaseGameManager.OnLevelStart += LevelStarted;
        BaseGameManager.OnLevelComplete += LevelCompleted;
        BaseGameManager.OnLevelFailed += LevelFailed;
        // The manager may have created its first level before this director existed.
        if (Manager?.CurrentLevel is { IsCompleted: false } level) LevelCreated(level);
    }

    public override void OnDestroyed()
    {
        BaseGameManager.OnLevelCreated -= LevelCreated;
        BaseGameManager.OnLevelStart -= LevelStarted;
        BaseGameManager.OnLevelComplete -= LevelCompleted;
        BaseGameManager.OnLevelFailed -= LevelFailed;
    }

    public override void OnFrame()
    {
        if (!_waiting) return;
        // A tap that began while the level waited, and not on a button.
        if (Input.PointerPressed) _pressedWhileWaiting = !Input.PointerOverInterface;
        if (!Input.PointerReleased || !_pressedWhileWaiting) return;
        _pressedWhileWaiting = false;
        _waiting = false;
        Manager?.StartGame();
    }

    private void LevelCreated(BaseLevel level)
    {
        _waiting = true;
        _pressedWhileWaiting = false;
        if (Hud == null) return;
        Hud.Hint.SetActive(true);
        Hud.Banner.SetActive(false);
        if (Manager != null) Hud.LevelLabel.Content = "Level " + Manager.CurrentLevelID.ToString(CultureInfo.InvariantCulture);
    }

    private void LevelStarted(BaseLevel level)
    {
        _waiting = false;
        Hud?.Hint.SetActive(false);
    }

    private void LevelCompleted(BaseLevel level)
    {
        var prize = level is RunnerLevel runner ? runner.CalculatePrize() : 0;
        if (prize > 0) Manager?.ProfileSystem?.AddSoftCurrency(prize);
        ShowBanner(CompleteTitle, prize);
        if (prize > 0 && Hud?.BannerPrize.Icon is { } icon) UIEffectController.Instance?.SpawnCoins(icon.Transform.Position, null, null, true);
        Invoke(nameof(NextLevel), NextLevelDelay);
    }

    private void LevelFailed(BaseLevel level)
    {
        ShowBanner(FailedTitle, -1);
        if (Camera.Main is { } cam) AudioSource.PlayClipAtPoint(RunnerSounds.Lose, cam.Transform.Position);
        Invoke(nameof(NextLevel), NextLevelDelay);
    }

    public void NextLevel() => Manager?.CreateCurrentLevel();

    private void ShowBanner(string title, int prize)
    {
        if (Hud == null) return;
        Hud.Hint.SetActive(false);
        Hud.BannerTitle.Content = title;
        Hud.BannerPrize.GameObject.SetActive(prize >= 0);
        if (prize >= 0) Hud.BannerPrize.UpdateView(prize, true);
        Hud.Banner.SetActive(true);
        var t = Hud.Banner.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        t.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
    }
}
