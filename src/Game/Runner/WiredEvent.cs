using Engine;

namespace Game.Runner;

/// <summary>
/// An event wired up the way an editor does it: a list of (object, method name) pairs, run in the
/// order wired. Unlike a delegate, a copy made from a template calls the copy's own parts.
/// </summary>
[Serializable]
public sealed class WiredEvent
{
    public List<WiredCall> Calls = new();

    public WiredEvent Add(Component target, string method)
    {
        Calls.Add(new WiredCall { Target = target, Method = method });
        // Wired while building: the receivers are found now rather than on the first run in play.
        target.GameObject.PrepareMessage(method);
        return this;
    }

    public int Count => Calls.Count;

    public void Invoke()
    {
        for (var i = 0; i < Calls.Count; i++)
        {
            var call = Calls[i];
            if (call.Target is { IsAlive: true } target) target.GameObject.SendMessage(call.Method);
        }
    }
}
