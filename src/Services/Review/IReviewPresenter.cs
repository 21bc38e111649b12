namespace Services.Review;

/// <summary>Draws the rating card.</summary>
public interface IReviewPresenter
{
    /// <summary>The card opened or closed, or its stars changed.</summary>
    void CardChanged(ReviewCard card);
}
