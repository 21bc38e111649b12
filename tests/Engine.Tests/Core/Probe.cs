/*
 * Records received hooks as tag and hook name, such as p:frame, in a list each instance creates
 * for itself, and lets a test run code in mid-frame.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "p";
    public Action? OnFrameAction;

    private void Note(string hook) => Journal.Add($"{Tag}:{hook}");

    public override void OnCreated() => Note("created");
    public override void OnEnabled() => Note("enabled");
    public override void OnDisabled() => Note("disabled");
    public override void OnFirstFrame() => Note("first");
    public override void OnFrame()
    {
        Note("frame");
        // The entry is written first, so it stands even if the action throws.
        OnFrameAction?.Invoke();
    }
    public override void OnPhysicsStep() => Note("physics");
    public override void OnDestroyed() => Note("destroyed");

    public int Pinged;
    /// <summary>
    /// Reached by name through SendMessage.
    /// </summary>
    public void Ping() => Pinged++;
    public object? LastArg;
    public void Take(object arg) => LastArg = arg;
}
