using Engine;

namespace Game.Profile;

/// <summary>A manager component with one initialisation step, run by default when its object is created.</summary>
public class GameSystem : Behaviour
{
    public bool InitializeOnAwake = true;
    /// <summary>Raised once, by the first <see cref="Initialize"/>.</summary>
    public Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>The subclass's own start-up; runs once.</summary>
    protected virtual void OnInitialization() { }

    /// <summary>Kept for subclasses that want a creation step of their own; the base never calls it.</summary>
    protected virtual void OnAwake() { }

    public void Initialize()
    {
        if (IsInitialized) return;
        OnInitialization();
        OnInitialized?.Invoke();
        IsInitialized = true;
    }

    public override void OnCreated()
    {
        if (InitializeOnAwake) Initialize();
    }

    // A copy of a running manager starts its own life uninitialised.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        IsInitialized = false;
    }
}
