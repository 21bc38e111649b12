namespace Services.Social;

public sealed class SocialSettings
{
    /// <summary>The social SDK's application id; handed to the SDK, never logged.</summary>
    public string AppId = "";
    public float InitDelaySeconds = 0.3f;
    /// <summary>False plays an SDK that fails to initialise.</summary>
    public bool InitSucceeds = true;
}
