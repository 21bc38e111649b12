namespace Engine.Storage;

/// <summary>
/// One stored value as the store keeps it, changed in place so setting a key that exists allocates
/// nothing. A string given as characters (the profile's text, rewritten on every credit) is kept in
/// <see cref="Chars"/> and becomes a string only when someone reads it.
/// </summary>
internal sealed class PreferenceValue
{
    public enum Type { Int, Float, String }

    public readonly string Key;
    public Type Kind;
    public int I;
    public float F;
    public string? S;
    public char[]? Chars;
    public int Length;

    /// <summary>Read from the file and shared with the writer, so never changed: the store changes a copy of it instead.</summary>
    public bool Frozen;
    /// <summary>Changed since the writer last took it (for a staged copy: handed over, not taken yet).</summary>
    public bool Changed;
    /// <summary>What the writer takes this value from: written on the game's thread, read by the writer, both under its lock.</summary>
    public PreferenceValue? StagedCopy;

    public PreferenceValue(string key) => Key = key;

    public ReadOnlySpan<char> Text => S != null ? S.AsSpan() : Chars.AsSpan(0, Length);

    /// <summary>Takes the value of <paramref name="from"/>; characters are copied into a buffer of its own.</summary>
    public void CopyFrom(PreferenceValue from)
    {
        Kind = from.Kind;
        I = from.I;
        F = from.F;
        if (from.Kind != Type.String)
        {
            S = null;
            Length = 0;
        }
        else if (from.S != null)
        {
            S = from.S;
            Length = 0;
        }
        else
        {
            if (Chars == null || Chars.Length < from.Length) Chars = new char[Math.Max(from.Length, 2 * (Chars?.Length ?? 0))];
            from.Chars.AsSpan(0, from.Length).CopyTo(Chars);
            Length = from.Length;
            S = null;
        }
    }
}
