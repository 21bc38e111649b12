using Engine;
using Engine.Storage;
using Services.Ads;
using Services.Notifications;
using Services.Platform;
using Services.RemoteConfig;
using Services.Review;
using Services.Social;

namespace Services;

/// <summary>
/// The stand-ins' settings, read from appsettings.json: ad fill and timings, the remote values'
/// file, the privacy-policy address and the services' keys. Keys stay here, out of the game code,
/// and are never logged.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "appsettings.json";

    public AdSettings Ads = new();
    public PlatformSettings Platform = new();
    public RemoteConfigSettings RemoteConfig = new();
    public SocialSettings Social = new();
    public ReviewSettings Review = new();
    public NotificationSettings Notifications = new();
    public string PrivacyPolicyUrl = "https://bubbleduel.example/privacy";

    /// <summary>The folder relative file names are taken from: the settings file's own.</summary>
    public string BaseDirectory { get; private set; } = AppContext.BaseDirectory;

    /// <summary>
    /// Reads the settings at <paramref name="path"/>. A missing file gives the built-in values; a
    /// file that cannot be read gives them too and is reported, so a bad edit never stops the game.
    /// </summary>
    public static ServiceSettings Load(string path, Logger? log = null)
    {
        var full = Path.GetFullPath(path);
        var settings = new ServiceSettings();
        if (!File.Exists(full))
        {
            log?.Info($"No service settings at {full}; using the built-in values");
        }
        else
        {
            try
            {
                settings = JsonRecord.FromJson<ServiceSettings>(File.ReadAllText(full));
            }
            catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException)
            {
                log?.Error($"Service settings {full} could not be read ({e.Message}); using the built-in values");
                settings = new ServiceSettings();
            }
        }
        settings.BaseDirectory = Path.GetDirectoryName(full) ?? AppContext.BaseDirectory;
        settings.Repair();
        return settings;
    }

    /// <summary>A file named in the settings, relative to the settings file.</summary>
    public string ResolvePath(string file) => Path.GetFullPath(Path.Combine(BaseDirectory, file));

    // A section written as null, or a value out of range, falls back to something that works.
    private void Repair()
    {
        Ads ??= new AdSettings();
        Platform ??= new PlatformSettings();
        RemoteConfig ??= new RemoteConfigSettings();
        Social ??= new SocialSettings();
        Review ??= new ReviewSettings();
        Notifications ??= new NotificationSettings();
        PrivacyPolicyUrl ??= "";
        Ads.Repair();
        Platform.ReadyDelaySeconds = Math.Max(0f, Platform.ReadyDelaySeconds);
        RemoteConfig.Repair();
        Social.InitDelaySeconds = Math.Max(0f, Social.InitDelaySeconds);
        Social.AppId ??= "";
        Review.RequestDelaySeconds = Math.Max(0f, Review.RequestDelaySeconds);
    }
}
