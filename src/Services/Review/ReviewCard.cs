namespace Services.Review;

/// <summary>
/// The in-game rating card the review stand-in shows: five stars and a close button. Picking
/// stars rates and closes; closing rates nothing. Either way the launch completes.
/// </summary>
public sealed class ReviewCard
{
    public const int MaxStars = 5;

    private Action? _onClosed;

    internal ReviewCard() => Presenter = new ReviewCardView();

    public bool Visible { get; private set; }
    /// <summary>The stars picked on the last card, 0 when it was closed without rating.</summary>
    public int LastRating { get; private set; }
    public int TimesShown { get; private set; }
    public IReviewPresenter? Presenter { get; set; }

    public void PickStars(int stars)
    {
        if (!Visible) return;
        LastRating = Math.Clamp(stars, 1, MaxStars);
        Finish();
    }

    public void PressClose()
    {
        if (!Visible) return;
        LastRating = 0;
        Finish();
    }

    internal void Open(Action onClosed)
    {
        _onClosed = onClosed;
        Visible = true;
        TimesShown++;
        Presenter?.CardChanged(this);
    }

    /// <summary>Has the toolkit's view build the card ahead, hidden (a hidden card shown to it is built, not shown).</summary>
    internal void Prepare()
    {
        if (!Visible && Presenter is ReviewCardView view) view.CardChanged(this);
    }

    private void Finish()
    {
        Visible = false;
        var done = _onClosed;
        _onClosed = null;
        Presenter?.CardChanged(this);
        done?.Invoke();
    }
}
