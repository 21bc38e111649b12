namespace Services.Review;

public enum ReviewErrorCode
{
    NoError,
    /// <summary>The store would not start a review flow now.</summary>
    RequestFailed,
    /// <summary>The launch was given no token, or one already used.</summary>
    InvalidToken,
    /// <summary>A review card is already on screen.</summary>
    Busy,
}
