using Engine;

namespace Game.Content.Autoplay;

/// <summary>How long a screen has been up, for steps that look at it a moment before they act, as a person would.</summary>
public sealed class ShownTimer
{
    private float _since = -1f;

    /// <summary>True once the screen has been up <paramref name="seconds"/> of game time; a screen that is gone starts the count again.</summary>
    public bool UpFor(bool shown, float seconds)
    {
        if (!shown)
        {
            _since = -1f;
            return false;
        }
        if (_since < 0f) _since = Time.GameTime;
        return Time.GameTime - _since >= seconds;
    }

    public void Reset() => _since = -1f;
}
