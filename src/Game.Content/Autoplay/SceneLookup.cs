using Engine;

namespace Game.Content.Autoplay;

/// <summary>
/// A component the bot's steps share, found in the scene and found again once a scene load has
/// replaced it. Finding walks the scene, so a miss waits a second before the next look. What it
/// holds belongs to the scene (<see cref="ClassState"/>).
/// </summary>
public sealed class SceneLookup<T> where T : Component
{
    private readonly bool _includeInactive;
    private T? _found;
    private float _nextLookup;

    /// <param name="includeInactive">Find it on an inactive object too (a panel that is hidden now).</param>
    public SceneLookup(bool includeInactive = false)
    {
        _includeInactive = includeInactive;
        ClassState.ClearOnSceneLoad(Clear);
    }

    public T? Value
    {
        get
        {
            if (_found is { IsAlive: true }) return _found;
            if (Time.UnscaledTime < _nextLookup) return null;
            _nextLookup = Time.UnscaledTime + 1f;
            _found = World.Current.FindFirst<T>(_includeInactive);
            return _found;
        }
    }

    private void Clear()
    {
        _found = null;
        _nextLookup = 0f;
    }
}
