using System.Runtime.CompilerServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Which GPU copies are kept. A copy stays as long as the engine object it was made from is
/// alive — held by the scene, a template, a switched-off screen or a kept copy — so coming back
/// to the duel after minutes on the menu or in a level draws it at once instead of uploading it
/// again in the middle of play. Once nothing holds the object any more its copy is freed at the
/// next sweep. Past a memory budget the copies that have gone unused longest are freed first
/// (never one drawn within the last <c>minIdleFrames</c>), to be uploaded again if they come back.
/// Nothing here allocates except when a copy is added.
/// </summary>
internal sealed class GpuResidency<TKey, TCopy> where TKey : class where TCopy : class
{
    private sealed class Slot(TKey key, TCopy copy, long bytes, int frame)
    {
        public readonly WeakReference<TKey> Key = new(key);
        public TCopy Copy = copy;
        public long Bytes = bytes;
        public int LastUsedFrame = frame;
    }

    private readonly ConditionalWeakTable<TKey, Slot> _byKey = new();
    private readonly List<Slot> _slots = new();
    private readonly List<Slot> _idle = new();
    private static readonly Comparison<Slot> LongestUnusedFirst = (a, b) => a.LastUsedFrame.CompareTo(b.LastUsedFrame);

    /// <summary>The copies kept.</summary>
    public int Count => _slots.Count;

    /// <summary>Their size, as given when they were added.</summary>
    public long Bytes { get; private set; }

    /// <summary>The copy of <paramref name="key"/>, marked as used in <paramref name="frame"/>.</summary>
    public bool TryGet(TKey key, int frame, out TCopy copy)
    {
        if (_byKey.TryGetValue(key, out var slot))
        {
            slot.LastUsedFrame = frame;
            copy = slot.Copy;
            return true;
        }
        copy = null!;
        return false;
    }

    /// <summary>Keeps <paramref name="copy"/> for <paramref name="key"/>; one already kept is replaced (the caller frees it).</summary>
    public void Set(TKey key, TCopy copy, long bytes, int frame)
    {
        if (_byKey.TryGetValue(key, out var slot))
        {
            Bytes += bytes - slot.Bytes;
            slot.Copy = copy;
            slot.Bytes = bytes;
            slot.LastUsedFrame = frame;
            return;
        }
        slot = new Slot(key, copy, bytes, frame);
        _byKey.Add(key, slot);
        _slots.Add(slot);
        Bytes += bytes;
    }

    /// <summary>Forgets the copy of <paramref name="key"/> and hands it back to be freed.</summary>
    public bool Remove(TKey key, out TCopy copy)
    {
        copy = null!;
        if (!_byKey.TryGetValue(key, out var slot)) return false;
        _byKey.Remove(key);
        _slots.Remove(slot);
        Bytes -= slot.Bytes;
        copy = slot.Copy;
        return true;
    }

    /// <summary>
    /// Hands to <paramref name="freed"/> the copies whose object is gone and, while the rest
    /// weigh more than <paramref name="budgetBytes"/>, the longest unused of those idle for at
    /// least <paramref name="minIdleFrames"/>.
    /// </summary>
    public void Sweep(int frame, long budgetBytes, int minIdleFrames, List<TCopy> freed)
    {
        for (var i = _slots.Count - 1; i >= 0; i--)
        {
            var slot = _slots[i];
            if (slot.Key.TryGetTarget(out _)) continue;
            // The table dropped its entry along with the object.
            Drop(i, freed);
        }
        if (Bytes <= budgetBytes) return;

        _idle.Clear();
        foreach (var slot in _slots)
            if (frame - slot.LastUsedFrame >= minIdleFrames) _idle.Add(slot);
        _idle.Sort(LongestUnusedFirst);
        foreach (var slot in _idle)
        {
            if (Bytes <= budgetBytes) break;
            if (slot.Key.TryGetTarget(out var key)) _byKey.Remove(key);
            Drop(_slots.IndexOf(slot), freed);
        }
        _idle.Clear();
    }

    /// <summary>Every copy, for freeing them all at the end.</summary>
    public void Clear(List<TCopy> freed)
    {
        foreach (var slot in _slots)
        {
            freed.Add(slot.Copy);
            if (slot.Key.TryGetTarget(out var key)) _byKey.Remove(key);
        }
        _slots.Clear();
        Bytes = 0;
    }

    private void Drop(int index, List<TCopy> freed)
    {
        var slot = _slots[index];
        // Order does not matter here: the last one fills the hole.
        _slots[index] = _slots[^1];
        _slots.RemoveAt(_slots.Count - 1);
        Bytes -= slot.Bytes;
        freed.Add(slot.Copy);
    }
}
