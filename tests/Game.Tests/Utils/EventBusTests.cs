/*
 * Checks the GameEvents bus, the listener that logs what the bus delivers, and the invoker that
 * raises events from code or from on-screen buttons. The events are static, so a handler left on
 * one would still be called during later tests. Handlers added here therefore come off in a
 * finally block, and the listener comes off when its object is destroyed. Tests that need the
 * logger, the screen or the pointer build a TestWorld first; the bus itself is used without one.
 */
using Engine;
using Engine.Testing;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Utils;

public class EventBusTests
{
    [Fact]
    public void Raising_without_subscribers_and_removing_strangers_do_nothing()
    {
        var calls = 0;
        void Handler(int _) => calls++;
        // Removing a handler that was not added is a no-op in C#, and the raises below must cope
        // with events that have no handler.
        GameEvents.SingleArgumentEvent -= Handler;
        GameEvents.OnNoArgumentEvent();
        GameEvents.OnSingleArgumentEvent(3);
        GameEvents.OnMultipleArgumentEvent("x", 1);
        GameEvents.OnCustomClassArgumentEvent(new CustomArgumentDataClass(1, 2, 3f));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Subscribers_are_called_in_order_with_the_arguments()
    {
        var seen = new List<string>();
        Action<string, int> a = (s, n) => seen.Add($"a {s} {n}");
        Action<string, int> b = (s, n) => seen.Add($"b {s} {n}");
        GameEvents.MultipleArgumentEvent += a;
        GameEvents.MultipleArgumentEvent += b;
        try
        {
            GameEvents.OnMultipleArgumentEvent("multiple", 2);
            GameEvents.MultipleArgumentEvent -= a;
            GameEvents.OnMultipleArgumentEvent("again", 3);
        }
        finally
        {
            // Covers a failure before the removal above; on the normal path this second removal
            // finds nothing to take off.
            GameEvents.MultipleArgumentEvent -= a;
            GameEvents.MultipleArgumentEvent -= b;
        }
        Assert.Equal(new[] { "a multiple 2", "b multiple 2", "b again 3" }, seen);
    }

    [Fact]
    public void The_listener_logs_while_enabled_only()
    {
        using var tw = new TestWorld();
        var go = new GameObject("Listener");
        var listener = go.AddComponent<EventListener>();
        for (var i = 0; i < 4; i++) EventInvoker.Raise(i);

        var log = tw.World.Logger;
        Assert.True(log.Contains("NoArgument Event Received from class Listener . Data received: No data"));
        Assert.True(log.Contains("SingleArgument Event Received from class Listener . Data received: 1"));
        Assert.True(log.Contains("MultipleArgument Event Received from class Listener . Data received: multiple, 2"));
        Assert.True(log.Contains("CustomClassArgument Event Received from class Listener . Data received: 1, 2, 2.2"));

        listener.Enabled = false;
        var lines = log.Recent.Count;
        for (var i = 0; i < 4; i++) EventInvoker.Raise(i);
        Assert.Equal(lines, log.Recent.Count);

        // Switched back on first, so that the silence after the next raise is due to the
        // destruction and not to the disabled state.
        listener.Enabled = true;
        GameObject.DestroyImmediate(go);
        EventInvoker.Raise(0);
        Assert.Equal(lines, log.Recent.Count);
    }

    /// <summary>
    /// The -1 rows must raise nothing: 65 from the top, for example, falls between the buttons hit
    /// at 30 and 85.
    /// </summary>
    [Theory]
    [InlineData(20f, 30f, 0)]
    [InlineData(300f, 85f, 1)]
    [InlineData(20f, 145f, 2)]
    [InlineData(20f, 205f, 3)]
    [InlineData(20f, 65f, -1)]
    [InlineData(320f, 30f, -1)]
    public void Each_invoker_button_raises_its_event_where_the_overlay_draws_it(float x, float fromTop, int expected)
    {
        using var tw = new TestWorld();
        tw.Build(() => new GameObject("Invoker").AddComponent<EventInvoker>());
        var raised = new List<int>();
        Action none = () => raised.Add(0);
        Action<int> one = _ => raised.Add(1);
        Action<string, int> two = (_, _) => raised.Add(2);
        Action<CustomArgumentDataClass> custom = _ => raised.Add(3);
        GameEvents.NoArgumentEvent += none;
        GameEvents.SingleArgumentEvent += one;
        GameEvents.MultipleArgumentEvent += two;
        GameEvents.CustomClassArgumentEvent += custom;
        try
        {
            // The rows measure down from the top while the pointer's Y runs up from the bottom,
            // hence the subtraction.
            var at = new Vector2(x, tw.World.Screen.Height - fromTop);
            tw.World.Input.SetPointer(at, true);
            tw.Frame();
            tw.World.Input.SetPointer(at, false);
            tw.Frame();
        }
        finally
        {
            GameEvents.NoArgumentEvent -= none;
            GameEvents.SingleArgumentEvent -= one;
            GameEvents.MultipleArgumentEvent -= two;
            GameEvents.CustomClassArgumentEvent -= custom;
        }
        // Comparing the whole list makes a double raise from one press and release fail too.
        Assert.Equal(expected < 0 ? Array.Empty<int>() : new[] { expected }, raised);
    }
}
