namespace Services.Review;

public sealed class ReviewSettings
{
    /// <summary>How long a review request takes before it yields its token.</summary>
    public float RequestDelaySeconds = 1f;
    /// <summary>False plays a store that refuses the request.</summary>
    public bool RequestSucceeds = true;
}
