namespace Services.Platform;

public sealed class PlatformSettings
{
    /// <summary>How long the dependency check takes.</summary>
    public float ReadyDelaySeconds = 0.5f;
    /// <summary>False plays a device where the platform is missing: the check reports it unavailable.</summary>
    public bool Available = true;
}
