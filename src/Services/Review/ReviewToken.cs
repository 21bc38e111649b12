namespace Services.Review;

/// <summary>What a successful review request yields; a launch uses it up.</summary>
public sealed class ReviewToken
{
    internal ReviewToken() { }

    public bool Used { get; internal set; }
}
