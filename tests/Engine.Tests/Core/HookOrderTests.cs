using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

public class HookOrderTests
{
    [Fact]
    public void Scene_objects_get_created_enabled_then_first_frame_once_then_frames()
    {
        using var t = new TestWorld();
        Probe p = null!;
        t.Build(() => p = new GameObject("a").AddComponent<Probe>());
        Assert.Equal(new[] { "p:created", "p:enabled" }, p.Journal);

        t.Frames(3);
        // 3 frames of 1/60 s run 2 physics steps of 0.02 s; physics starts only after the first frame hook.
        Assert.Equal(new[] { "p:created", "p:enabled", "p:first", "p:frame", "p:physics", "p:frame", "p:physics", "p:frame" }, p.Journal);
    }

    [Fact]
    public void Wiring_done_in_the_build_is_visible_to_OnCreated()
    {
        using var t = new TestWorld();
        Wired w = null!;
        t.Build(() =>
        {
            w = new GameObject("w").AddComponent<Wired>();
            w.Other = new GameObject("o");
        });
        Assert.True(w.SawOther);
    }

    private sealed class Wired : Behaviour
    {
        public GameObject? Other;
        public bool SawOther;
        public override void OnCreated() => SawOther = Other != null;
    }

    [Theory]
    [InlineData(false, true)]   // disabled component on an active object
    [InlineData(true, false)]   // enabled component on an inactive object
    public void No_frame_hooks_on_disabled_or_inactive(bool enabled, bool active)
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        go.SetActive(active);
        var p = go.AddComponent<Probe>();
        p.Enabled = enabled;
        p.Journal.Clear();
        t.Frames(5);
        Assert.DoesNotContain(p.Journal, j => j is "p:frame" or "p:first" or "p:physics");
    }

    [Fact]
    public void Inactive_parent_hides_children_and_reactivation_enables_them_again()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "p:created", "p:enabled", "p:disabled", "p:enabled" }, p.Journal);
    }

    [Fact]
    public void Created_waits_for_the_first_activation()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(p.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "p:created", "p:enabled" }, p.Journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        var bad = new GameObject("Broken").AddComponent<Probe>();
        bad.OnFrameAction = () => throw new InvalidOperationException("boom");
        var good = new GameObject("Fine").AddComponent<Probe>();
        t.Frames(2);
        Assert.Equal(2, good.Journal.Count(j => j == "p:frame"));
        Assert.Equal(2, t.World.ErrorCount);
        Assert.True(t.World.Logger.Contains("'Broken'"));
        Assert.True(t.World.Logger.Contains("boom"));
    }

    [Fact]
    public void Physics_steps_follow_the_accumulated_frame_time()
    {
        using var t = new TestWorld();
        var p = new GameObject("x").AddComponent<Probe>();
        t.Frames(60); // one second
        var steps = p.Journal.Count(j => j == "p:physics");
        Assert.InRange(steps, 49, 50); // 1 s / 0.02 s, less the first frame before the first-frame hook
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_physics_but_not_frames()
    {
        using var t = new TestWorld();
        var p = new GameObject("x").AddComponent<Probe>();
        t.Frame();
        t.World.Clock.TimeScale = 0f;
        var gameTime = t.World.Clock.GameTime;
        p.Journal.Clear();
        t.Frames(30);
        Assert.Equal(gameTime, t.World.Clock.GameTime);
        Assert.DoesNotContain("p:physics", p.Journal);
        Assert.Equal(30, p.Journal.Count(j => j == "p:frame"));
        Assert.True(t.World.Clock.UnscaledTime > 0.5f);
    }
}
