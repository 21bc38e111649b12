namespace Services.Review;

/// <summary>
/// The store review stand-in: a request yields a token after a short delay; a launch with the
/// token shows the rating card and completes when the card closes.
/// </summary>
public sealed class ReviewManager
{
    private readonly ServiceHub _hub;

    public ReviewManager() : this(ServiceHub.Current) { }

    internal ReviewManager(ServiceHub hub)
    {
        _hub = hub;
        // The card is built hidden once its pictures are painted off the loop thread: showing it
        // later then costs a frame nothing.
        ReviewCardView.PaintAhead();
        hub.WhenReady(static () => ReviewCardView.ArtReady, hub.ReviewCard.Prepare);
    }

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        var settings = _hub.Settings.Review;
        _hub.After(settings.RequestDelaySeconds, () =>
        {
            if (settings.RequestSucceeds) op.Complete(ReviewErrorCode.NoError, new ReviewToken());
            else op.Complete(ReviewErrorCode.RequestFailed);
        });
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewToken? token)
    {
        var op = new ReviewOperation();
        var card = _hub.ReviewCard;
        if (token == null || token.Used)
        {
            _hub.Post(() => op.Complete(ReviewErrorCode.InvalidToken));
            return op;
        }
        token.Used = true;
        _hub.Post(() =>
        {
            if (card.Visible) op.Complete(ReviewErrorCode.Busy);
            else card.Open(() => op.Complete(ReviewErrorCode.NoError));
        });
        return op;
    }
}
