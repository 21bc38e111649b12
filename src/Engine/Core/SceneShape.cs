namespace Engine;

/// <summary>
/// A count that moves on whenever the shape of any scene changes: a parent, an object switched on
/// or off, a component added, switched on or off, or destroyed, a copy made. What is worked out
/// from that shape and kept (the body a collider belongs to, the parts of an interface the layout
/// has to visit) is good for as long as the count stands still. Shared by every world, so one
/// world's change only makes another work its kept answers out again.
/// </summary>
internal static class SceneShape
{
    private static int s_version;

    public static int Version => Volatile.Read(ref s_version);

    public static void Changed() => Interlocked.Increment(ref s_version);
}
