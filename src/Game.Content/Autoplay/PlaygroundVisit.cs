using Engine;
using Engine.UI;
using Game.Playground;
using Game.UI;

namespace Game.Content.Autoplay;

/// <summary>
/// One visit of the bot to the toys playground, shared by the playground steps: what has been
/// done so far, and where the pieces are. The steps run in the order a person would: go in, pop
/// the pop-it through a turn-over, take another toy, squish it, spin one, page the toy list, go home.
/// </summary>
public sealed class PlaygroundVisit
{
    /// <summary>How many visits the bot makes in a run: enough to show every toy step once.</summary>
    public int MaxVisits = 1;
    /// <summary>Rounds played before the first visit, so the duel is seen first.</summary>
    public int RoundsBefore = 1;

    /// <summary>Game seconds a visit may last before the bot goes home whatever is left undone.</summary>
    public float MaxSeconds = 120f;

    public int Visits;
    public float StartedAt;
    public bool PoppedThrough;
    public bool Picked;
    public bool Squished;
    public bool Spun;
    public bool Paged;

    public static ToysPlayground? Playground => ToysPlayground.Instance is { IsAlive: true } p ? p : null;

    /// <summary>Open, the camera arrived, nothing covering the table.</summary>
    public static bool Ready(out ToysPlayground playground)
    {
        playground = Playground!;
        return playground != null && playground.IsOpen && !playground.IsFlying;
    }

    public bool Wanted => Visits < MaxVisits;

    /// <summary>The first visit's chores are all done: time to go home.</summary>
    public bool Done => (PoppedThrough && Picked && Squished && Spun && Paged) || Time.GameTime - StartedAt > MaxSeconds;

    public void Begin()
    {
        Visits++;
        StartedAt = Time.GameTime;
        PoppedThrough = Picked = Squished = Spun = Paged = false;
    }

    /// <summary>Whether the player can have this toy now: already theirs, affordable, or a video away.</summary>
    public static bool CanHave(InteractiveToy toy)
    {
        if (toy.IsUnLoscked) return true;
        if (toy.IsRewarded) return Game.Services.AdsManager.Instance is { IsInitialized: true, IsHaveRewardedVideo: true };
        var coins = Game.Profile.PlayerProfileSystem.Instance?.PlayerProfile.SoftCurrencyAmount ?? 0;
        return !toy.IsFree && toy.Price >= 1 && coins >= toy.Price;
    }

    /// <summary>The first toy of the list, other than the one on the table, that carries <typeparamref name="T"/>, can be had, and shows on the list's current page.</summary>
    public static UIInteractiveToyItem? EntryWith<T>(World world, ToysPlayground playground) where T : class
    {
        var gallery = Gallery(world);
        foreach (var toy in playground.toys)
        {
            if (toy == null || toy == playground.PickedPrefab || toy.GetComponentInChildren<T>(true) == null || !CanHave(toy)) continue;
            var entry = EntryOf(world, toy);
            if (entry != null && (gallery == null || IsShown(gallery, entry))) return entry;
        }
        return null;
    }

    public static T? LiveToyPart<T>(ToysPlayground playground) where T : class
        => playground.LiveToy?.GetComponentInChildren<T>();

    /// <summary>The toy list's entry for a toy, if the list shows it.</summary>
    public static UIInteractiveToyItem? EntryOf(World world, InteractiveToy toy)
    {
        world.FindAll(Entries);
        UIInteractiveToyItem? found = null;
        foreach (var item in Entries)
            if (item.prefab == toy && item.IsActiveAndEnabled)
            {
                found = item;
                break;
            }
        Entries.Clear();
        return found;
    }

    public static UISwipeGallery? Gallery(World world)
    {
        world.FindAll(Galleries);
        UISwipeGallery? found = null;
        foreach (var g in Galleries)
            if (g.IsActiveAndEnabled && g.IsInitialized && g.GetComponentInChildren<UIInteractiveToyItem>(true) != null)
            {
                found = g;
                break;
            }
        Galleries.Clear();
        return found;
    }

    // Filled and emptied within one look, so looking over the playground makes no list and keeps no entry.
    private static readonly List<UIInteractiveToyItem> Entries = new();
    private static readonly List<UISwipeGallery> Galleries = new();

    /// <summary>Whether an entry's card lies inside the list's visible row (a card on another page is clipped away).</summary>
    public static bool IsShown(UISwipeGallery gallery, Component entry)
    {
        if (gallery.DragComponent?.Transform is not RectTransform view || entry.Transform is not RectTransform card) return false;
        var v = view.WorldRect;
        var c = card.WorldRect;
        var x = c.X + c.Width * 0.5f;
        return x > v.X && x < v.X + v.Width;
    }
}
