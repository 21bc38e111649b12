using Engine;
using Services;
using Services.Platform;

namespace Game.Services;

/// <summary>Checks the service platform at start-up and announces once that it is ready.</summary>
public sealed class FirebaseInitializator : Behaviour
{
    public static event Action? OnFireBaseFinishedInitialization;

    // Its listeners (remote configuration, analytics) survive scene loads.
    static FirebaseInitializator() => ClassState.ClearOnWorldEnd(static () => OnFireBaseFinishedInitialization = null);

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>This component has announced readiness.</summary>
    public bool firebaseInitialized { get; private set; }

    public override void OnCreated()
    {
        GameObject.World.GetSystem<ServiceHub>().Platform.CheckAndFixDependenciesAsync()
            .ContinueWithOnMainThread(t => OnChecked(((ServiceTask<DependencyStatus>)t).Result));
    }

    private void OnChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            if (firebaseInitialized) return;
            firebaseInitialized = true;
            OnFireBaseFinishedInitialization?.Invoke();
            return;
        }
        // No retry: analytics and remote configuration stay off for this run.
        Log.Error($"Could not resolve all service platform dependencies: {status}");
    }
}
