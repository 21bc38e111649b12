/*
 * Pages the toy list once per playground visit, after a toy has been spun. Wants checks the shared
 * visit flags and holds off while the gallery is busy; Run drags one page over, waits for the list
 * to settle, then drags back. Paged is set only when there is nothing to page or both swipes have
 * been made.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Content.Autoplay;

/// <summary>Swipes the toy list to its next page with a sideways drag, and back again.</summary>
public sealed class PageGalleryStep : AutoplayStep
{
    public const float Travel = 260f;
    public const int DragFrames = 14;
    private readonly PlaygroundVisit _visit;

    public PageGalleryStep(PlaygroundVisit visit) => _visit = visit;

    public override bool Wants(AutoplayDriver bot)
    {
        if (!_visit.Spun || _visit.Paged || !PlaygroundVisit.Ready(out _)) return false;
        var gallery = PlaygroundVisit.Gallery(bot.GameObject.World);
        if (gallery == null || gallery.PageCount < 2)
        {
            // With no list or a single page the chore counts as finished; otherwise Done would
            // hold out until MaxSeconds.
            _visit.Paged = true;
            return false;
        }
        return !gallery.IsBusy;
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var gallery = PlaygroundVisit.Gallery(bot.GameObject.World);
        if (gallery?.DragComponent?.Transform is not RectTransform view) yield break;
        var r = view.WorldRect;
        var y = r.Y + r.Height * 0.5f;
        var right = new Vector2(r.X + r.Width * 0.85f, y);
        var left = right - new Vector2(Travel, 0f);
        // With three pages, a start of 0 or 1 swipes forward first; 2, the last, swipes back
        // first.
        var start = gallery.currentItem;
        // A finger moving left brings the next page in; moving right, the one before.
        var forward = start < gallery.PageCount - 1;
        var swipe = forward ? bot.Drag(right, left, DragFrames) : bot.Drag(left, right, DragFrames);
        while (swipe.MoveNext()) yield return null;
        var wait = bot.Until(() => !gallery.IsBusy, 1f);
        while (wait.MoveNext()) yield return null;
        // The page did not change, so Paged stays false and Wants can offer the step again.
        if (gallery.currentItem == start) yield break;
        bot.GameObject.World.Logger.Info($"Autoplay: paged the toy list to page {gallery.currentItem + 1}");
        var back = forward ? bot.Drag(left, right, DragFrames) : bot.Drag(right, left, DragFrames);
        while (back.MoveNext()) yield return null;
        wait = bot.Until(() => !gallery.IsBusy, 1f);
        while (wait.MoveNext()) yield return null;
        _visit.Paged = true;
    }
}
