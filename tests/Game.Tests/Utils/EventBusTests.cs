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
    }

    [Theory]
    [InlineData(20, 960 - 30, 0)]
    [InlineData(20, 960 - 80, 1)]
    [InlineData(300, 960 - 140, 2)]
    [InlineData(20, 960 - 200, 3)]
    [InlineData(20, 960 - 65, -1)]
    [InlineData(320, 960 - 30, -1)]
    public void The_invoker_buttons_sit_where_the_overlay_draws_them(float x, float y, int expected)
        => Assert.Equal(expected, EventInvoker.HitTest(new Vector2(x, y), 960));

    [Fact]
    public void Clicking_an_invoker_button_raises_its_event()
    {
        using var tw = new TestWorld();
        new GameObject("Invoker").AddComponent<EventInvoker>();
        var got = new List<int>();
        Action<int> h = got.Add;
        GameEvents.SingleArgumentEvent += h;
        try
        {
            var onSecond = new Vector2(50, tw.World.Screen.Height - 85);
            tw.World.Input.SetPointer(onSecond, true);
            tw.Frame();
            tw.World.Input.SetPointer(onSecond, false);
            tw.Frame();
            // A press that starts off the buttons does nothing.
            tw.World.Input.SetPointer(new Vector2(400, 100), true);
            tw.Frame();
            tw.World.Input.SetPointer(onSecond, false);
            tw.Frame();
        }
        finally
        {
            GameEvents.SingleArgumentEvent -= h;
        }
        Assert.Equal(new[] { 1 }, got);
    }
}
