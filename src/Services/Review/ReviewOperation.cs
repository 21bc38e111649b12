namespace Services.Review;

/// <summary>A review request or launch in progress; it completes on the main thread.</summary>
public sealed class ReviewOperation
{
    internal ReviewOperation() { }

    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    /// <summary>The token of a successful request; null otherwise and for a launch.</summary>
    public ReviewToken? Result { get; private set; }

    internal void Complete(ReviewErrorCode error, ReviewToken? result = null)
    {
        if (IsDone) return;
        Error = error;
        Result = error == ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }
}
