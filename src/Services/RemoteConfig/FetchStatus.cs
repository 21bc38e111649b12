namespace Services.RemoteConfig;

public enum FetchStatus
{
    /// <summary>No fetch has finished yet, or one is running.</summary>
    Pending,
    Success,
    Failure,
}
