namespace Engine.Storage;

/// <summary>What a value read by <see cref="TolerantJsonReader"/> turned out to be.</summary>
public enum TolerantJsonKind
{
    String,
    Number,
    True,
    False,
    Null,
    Object,
    Array,
    /// <summary>A bare word that is no JSON value (NaN, Infinity, yes): the value is unreadable, the text around it is not.</summary>
    Word,
}
