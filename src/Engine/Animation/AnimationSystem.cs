namespace Engine.Animation;

/// <summary>Plays every live animator once a frame, in the animation stage (see <see cref="Behaviour"/>).</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _buffer = new Animator[32];

    public int Count => _animators.Count;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    public override void OnAnimate(float deltaTime)
    {
        // A snapshot: IK hooks may enable, disable or destroy animators mid-pass.
        var n = _animators.Count;
        if (_buffer.Length < n) _buffer = new Animator[Math.Max(n, _buffer.Length * 2)];
        _animators.CopyTo(_buffer);
        for (var i = 0; i < n; i++)
        {
            var a = _buffer[i];
            _buffer[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(a.UnscaledTime ? World.Clock.UnscaledDelta : deltaTime);
            }
            catch (Exception e)
            {
                World.ReportException(e, "Animator", a.IsAlive ? a.GameObject.Name : "(destroyed)");
            }
        }
    }
}
