using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>One floating text on its way up: rises and fades in, eased out, then lingers a moment before it goes.</summary>
internal sealed class FloatingTextRun
{
    public const float Linger = 0.05f;
    public Text Text = null!;
    private Vector3 _from, _to;
    private float _alphaFrom, _duration, _elapsed;

    public void Start(Text text, Vector3 from, float rise, float duration)
    {
        Text = text;
        _from = from;
        _to = from + new Vector3(0f, rise, 0f);
        _alphaFrom = text.Alpha;
        _duration = duration;
        _elapsed = 0f;
    }

    /// <summary>True once the text has risen and lingered: it can go.</summary>
    public bool Advance(float dt)
    {
        _elapsed += dt;
        var k = _duration > 0f ? Easing.Evaluate(Ease.OutQuad, _elapsed / _duration) : 1f;
        Text.Transform.Position = Vector3.Lerp(_from, _to, k);
        Text.Alpha = k >= 1f ? 1f : _alphaFrom + (1f - _alphaFrom) * k;
        if (k >= 1f) Text.Transform.Position = _to;
        return _elapsed >= _duration + Linger;
    }
}
