/*
 * Checks when a GameSystem initializes: by itself once built, on a manual call, or after being
 * copied. The nested Counting subclass counts its OnInitialization runs. The callback and
 * InitializeOnAwake are both set after AddComponent but inside the Build delegate, so these tests
 * rely on initialization not happening within AddComponent itself.
 */
using Engine;
using Engine.Testing;
using Game.Profile;
using Xunit;

namespace Game.Tests.Profile;

public class GameSystemTests
{
    private sealed class Counting : GameSystem
    {
        public int Runs;
        protected override void OnInitialization() => Runs++;
    }

    [Fact]
    public void Initialize_runs_once_and_raises_once()
    {
        using var tw = new TestWorld();
        var raised = 0;
        Counting? c = null;
        tw.Build(() =>
        {
            c = new GameObject("sys").AddComponent<Counting>();
            c.OnInitialized = () => raised++;
        });
        Assert.True(c!.IsInitialized);
        c.Initialize();
        Assert.Equal(1, c.Runs);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Without_InitializeOnAwake_it_waits_for_a_call()
    {
        using var tw = new TestWorld();
        Counting? c = null;
        tw.Build(() =>
        {
            c = new GameObject("sys").AddComponent<Counting>();
            c.InitializeOnAwake = false;
        });
        tw.Frame();
        Assert.False(c!.IsInitialized);
        c.Initialize();
        Assert.Equal(1, c.Runs);
        Assert.True(c.IsInitialized);
    }

    [Fact]
    public void A_copy_of_a_running_system_initialises_itself()
    {
        using var tw = new TestWorld();
        Counting? c = null;
        tw.Build(() => c = new GameObject("sys").AddComponent<Counting>());
        // The copy carries over Runs as 1 and its own initialization makes it 2; a copied
        // initialized state would have left it at 1.
        var copy = Component.Instantiate(c!);
        Assert.True(copy.IsInitialized);
        Assert.Equal(2, copy.Runs);
    }
}
