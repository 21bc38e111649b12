using System.Collections;
using Engine;
using Engine.Routines;
using Game.Profile;
using Services.Review;

namespace Custom;

/// <summary>
/// The store's rating dialog, asked for once per installation: a request prepares a token early,
/// and the dialog is launched with it when the game asks.
/// </summary>
public sealed class Review : Behaviour
{
    public const string ReviewShowKey = PreferenceKeys.ReviewShow;

    private ReviewManager? _reviewManager;
    private ReviewToken? _playReviewInfo;
    private Routine? _requestRoutine;
    private Routine? _launchRoutine;

    public bool IsAvailable => _playReviewInfo != null;

    // A routine that ran to its end inside StartRoutine leaves a finished handle behind.
    private bool IsRequesting => _requestRoutine is { IsRunning: true };
    private bool IsLaunching => _launchRoutine is { IsRunning: true };

    public void Initialize()
    {
        _reviewManager = new ReviewManager();
        PrepareReview();
    }

    public void PrepareReview()
    {
        if (_reviewManager == null || IsRequesting || IsLaunching) return;
        _requestRoutine = StartRoutine(C_RequestReview());
    }

    /// <summary>Shows the rating dialog, once per installation: the first call marks it asked for, whatever comes of it.</summary>
    public void ShowReview()
    {
        if (Prefs.GetInt(ReviewShowKey, 0) > 0) return;
        Log.Info("Review: show");
        // Reaches disk with the next flush of the store.
        Prefs.SetInt(ReviewShowKey, 1);
        if (!IsLaunching) _launchRoutine = StartRoutine(C_LaunchReview(null));
    }

    /// <summary>Launches the dialog and runs <paramref name="onComplete"/> if it was shown; does not look at "ReviewShow".</summary>
    public void ShowReview(Action? onComplete)
    {
        if (!IsLaunching) _launchRoutine = StartRoutine(C_LaunchReview(onComplete));
    }

    private IEnumerator C_RequestReview()
    {
        var op = _reviewManager!.RequestReviewFlow();
        yield return Wait.Until(() => op.IsDone);
        // A failed request keeps the token we had, if any.
        if (op.Error == ReviewErrorCode.NoError) _playReviewInfo = op.Result;
        _requestRoutine = null;
    }

    private IEnumerator C_LaunchReview(Action? onComplete)
    {
        while (IsRequesting) yield return null;
        if (_playReviewInfo == null || _reviewManager == null)
        {
            _launchRoutine = null;
            yield break;
        }
        // The card under it (a win card, a level's result, a card of the navigator's) is dismissed first.
        while (Game.UI.Navigator.Instance is { HoldsPrompts: true }) yield return null;
        var op = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return Wait.Until(() => op.IsDone);
        _playReviewInfo = null;
        _launchRoutine = null;
        if (op.Error == ReviewErrorCode.NoError) onComplete?.Invoke();
    }
}
