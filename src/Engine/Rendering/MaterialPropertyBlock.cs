/*
 * Stores named values as Vector4s in two parallel arrays, where one index serves both and only the
 * first Count slots are live. The typed setters pack their value and go through Set, which
 * overwrites an existing name or appends a new one. Reads scan the names linearly by ordinal
 * comparison, and a missing name yields zeros, so HasProperty or the Try methods are needed to
 * tell absent from zero.
 */
namespace Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material values ("_SliceAmount", "_Color" …) that leave the shared
/// material alone. A renderer keeps its own copy of the block it is given.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private string[] _names = new string[4];
    private Vector4[] _values = new Vector4[4];

    public int Count { get; private set; }
    public bool IsEmpty => Count == 0;

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0f, 0f, 0f));
    public void SetColor(string name, Color c) => Set(name, new Vector4(c.R, c.G, c.B, c.A));
    public void SetVector(string name, Vector4 v) => Set(name, v);

    public float GetFloat(string name) => TryGet(name, out var v) ? v.X : 0f;
    public Vector4 GetVector(string name) => TryGet(name, out var v) ? v : Vector4.Zero;

    /// <summary>
    /// A missing name gives zero in all four channels, alpha included.
    /// </summary>
    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public bool HasProperty(string name) => IndexOf(name) >= 0;

    public bool TryGetFloat(string name, out float value)
    {
        var ok = TryGet(name, out var v);
        value = v.X;
        return ok;
    }

    public bool TryGetColor(string name, out Color value)
    {
        var ok = TryGet(name, out var v);
        value = new Color(v.X, v.Y, v.Z, v.W);
        return ok;
    }

    public bool TryGet(string name, out Vector4 value)
    {
        var i = IndexOf(name);
        value = i >= 0 ? _values[i] : Vector4.Zero;
        return i >= 0;
    }

    public void Clear()
    {
        // Releases the name strings; old values may stay, since lookups stop at Count.
        Array.Clear(_names, 0, Count);
        Count = 0;
    }

    /// <summary>Makes this block hold exactly what <paramref name="other"/> holds; reuses its storage.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this)) return;
        // Both arrays are replaced together to keep their lengths equal, and the old contents can
        // go because the copy below supplies every live slot.
        if (_names.Length < other.Count)
        {
            _names = new string[other._names.Length];
            _values = new Vector4[other._values.Length];
        }
        // Without this, copying a shorter block would leave old names referenced beyond the new
        // Count.
        Array.Clear(_names, 0, Count);
        Array.Copy(other._names, _names, other.Count);
        Array.Copy(other._values, _values, other.Count);
        Count = other.Count;
    }

    public MaterialPropertyBlock Clone()
    {
        var b = new MaterialPropertyBlock();
        b.CopyFrom(this);
        return b;
    }

    private void Set(string name, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var i = IndexOf(name);
        if (i < 0)
        {
            // Full arrays double, so a fifth distinct name grows them from 4 to 8 slots.
            if (Count == _names.Length)
            {
                Array.Resize(ref _names, Count * 2);
                Array.Resize(ref _values, Count * 2);
            }
            i = Count++;
            _names[i] = name;
        }
        _values[i] = value;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
