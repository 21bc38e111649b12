using System.Globalization;
using Engine;
using Engine.UI;

namespace VelmoraUtils;

/// <summary>Shows the countdown: counts down from <see cref="timerDuration"/>, shows the time left, starts again at 0.</summary>
public sealed class ExampleTimer : Behaviour
{
    public float timerDuration = 5f;
    public Text? timerText;

    private Timer? _timer;
    // The label texts by tenth of a second, all made at the start so the countdown never allocates.
    private string?[] _labels = Array.Empty<string?>();

    /// <summary>The text the label shows now.</summary>
    public string LabelText { get; private set; } = "";

    public Timer? Timer => _timer;

    public override void OnFirstFrame()
    {
        _timer = new Timer(timerDuration);
        _labels = new string?[Math.Max(0, (int)MathF.Ceiling(timerDuration * 10f)) + 1];
        for (var tenth = 0; tenth < _labels.Length; tenth++) _labels[tenth] = (tenth / 10.0).ToString("F1", CultureInfo.CurrentCulture);
    }

    public override void OnFrame()
    {
        if (_timer == null) return;
        _timer.ReduceTimer_Update(Time.DeltaTime);
        LabelText = Label(_timer.CurrentTime);
        if (timerText != null) timerText.Content = LabelText;
        if (_timer.CurrentTime <= 0f) _timer.ResetTimer(timerDuration);
    }

    private string Label(float seconds)
    {
        var tenth = (int)Math.Round(seconds * 10.0, MidpointRounding.AwayFromZero);
        if (tenth < 0 || tenth >= _labels.Length) return seconds.ToString("F1", CultureInfo.CurrentCulture);
        return _labels[tenth] ??= (tenth / 10.0).ToString("F1", CultureInfo.CurrentCulture);
    }
}
