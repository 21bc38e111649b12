namespace Services.RemoteConfig;

public sealed class RemoteConfigSettings
{
    /// <summary>The JSON file that plays the server: an object of key to value, relative to the settings file.</summary>
    public string File = "remote-config.json";
    public float FetchDelaySeconds = 0.5f;
    /// <summary>The cache expiry of a fetch that names none.</summary>
    public float DefaultCacheExpirationSeconds = 43200f;

    internal void Repair()
    {
        File ??= "";
        FetchDelaySeconds = Math.Max(0f, FetchDelaySeconds);
        DefaultCacheExpirationSeconds = Math.Max(0f, DefaultCacheExpirationSeconds);
    }
}
