using Engine;
using Engine.UI;
using Game.Profile;
using Game.UI;

namespace Game.Content.UiDemo;

/// <summary>The demo's button handler, and a finger that presses the button every <see cref="Period"/> seconds.</summary>
public sealed class UiDemoDriver : Behaviour
{
    public Button? Button;
    public UICashView? Counter;
    public UIProgressBar? Bar;
    public Image? Ring;
    public int Reward = 50;
    public float Period = 1.5f;
    public float FirstPress = 0.5f;
    /// <summary>Off: one press at <see cref="FirstPress"/>, then only the player's own clicks.</summary>
    public bool Repeat = true;
    public int BarGoal = 500;

    private float _next;
    private int _collected;
    private bool _pressed;
    // Made once, so a press leaves neither a label nor a closure behind.
    private string? _rewardLabel;
    private int _labelledReward;
    private Action? _landed;

    public override void OnFirstFrame() => _next = Time.GameTime + FirstPress;

    public override void OnFrame()
    {
        if (Time.GameTime >= _next && (Repeat || _collected == 0 && !_pressed))
        {
            _next += Period;
            _pressed = true;
            Button?.OnClick.Invoke();
        }
        if (Ring != null) Ring.FillAmount = 1f - Mathf.Clamp01((_next - Time.GameTime) / Period);
        if (Bar != null) Bar.Value = _collected == 0 ? 0f : Mathf.Clamp01(_collected % (BarGoal + Reward) / (float)BarGoal);
    }

    /// <summary>Bursts 20 coins from the button into the counter and credits the reward when they have landed.</summary>
    public void G_Collect()
    {
        var fx = UIEffectController.Instance;
        if (fx == null || Button == null) return;
        var from = Button.Transform.Position;
        if (_rewardLabel == null || _labelledReward != Reward)
        {
            _rewardLabel = "+" + Reward;
            _labelledReward = Reward;
        }
        fx.SpawnText(_rewardLabel, from + new Vector3(0f, 70f, 0f));
        fx.SpawnCoins(from, null, _landed ??= Landed, true);
    }

    private void Landed()
    {
        PlayerProfileSystem.Instance?.AddSoftCurrency(Reward);
        _collected += Reward;
        Counter?.BlinkIcon();
    }
}
