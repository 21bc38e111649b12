namespace Services.Platform;

/// <summary>The platform the event-analytics and remote-configuration services share.</summary>
public sealed class ServicePlatform
{
    private readonly ServiceHub _hub;

    internal ServicePlatform(ServiceHub hub) => _hub = hub;

    /// <summary>Checks (and would repair) the platform's dependencies; the answer comes on the main thread.</summary>
    public ServiceTask<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var task = new ServiceTask<DependencyStatus>(_hub);
        var settings = _hub.Settings.Platform;
        var status = settings.Available ? DependencyStatus.Available : DependencyStatus.UnavailableMissing;
        _hub.After(settings.ReadyDelaySeconds, () => task.Complete(status));
        return task;
    }
}
