namespace Services.Testing;

/// <summary>
/// The service stand-ins of a test world, set up in one place. A test gets fresh settings, never
/// the appsettings.json beside the test runner, and its remote values come from
/// <see cref="RemoteFileName"/> in the test's own data folder, absent until the test writes it.
/// </summary>
public static class TestServices
{
    public const string RemoteFileName = "remote.json";

    /// <summary>
    /// Puts fresh settings on the current world's hub, with the stand-ins' own timings unless
    /// <paramref name="configure"/> changes them, and returns them.
    /// </summary>
    public static ServiceSettings Install(string dataDir, Action<ServiceSettings>? configure = null)
    {
        var settings = new ServiceSettings();
        settings.RemoteConfig.File = Path.Combine(dataDir, RemoteFileName);
        configure?.Invoke(settings);
        ServiceHub.Current.Settings = settings;
        return settings;
    }

    /// <summary>
    /// As <see cref="Install"/>, with the services a game asks for at start-up answering at once:
    /// the platform is ready and a review token is there on the next frame, so a test of the game
    /// never waits on a service.
    /// </summary>
    public static ServiceSettings Instant(string dataDir, Action<ServiceSettings>? configure = null)
        => Install(dataDir, s =>
        {
            s.Platform.ReadyDelaySeconds = 0f;
            s.Review.RequestDelaySeconds = 0f;
            configure?.Invoke(s);
        });
}
