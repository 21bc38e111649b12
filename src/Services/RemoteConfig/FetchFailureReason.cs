namespace Services.RemoteConfig;

public enum FetchFailureReason
{
    None,
    /// <summary>The values could not be had: the file is missing or unreadable.</summary>
    Error,
    /// <summary>The values were there but not a JSON object of keys.</summary>
    Invalid,
}
