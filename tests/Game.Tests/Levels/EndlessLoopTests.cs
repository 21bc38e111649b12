/*
 * Plays the runner's endless loop through whole simulated runs and checks what a long run must
 * keep true. The nested helper attaches the generated levels to a runner config, builds the mode
 * in a test world and moves on by winning. The tests read level names, the counter, the log and
 * the loop source after each step. One run also watches templates and meshes through weak
 * references and compares object counts from level to level, so it depends on garbage collections
 * at set points. Others cover retry, skip, the stored install seed and a jump to a late level.
 */
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Runner;
using Game.Content.Runner.Generation;
using Game.Levels;
using Game.Profile;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Levels;

/// <summary>The game's own levels with the endless loop attached, as the runner mode builds them.</summary>
public class EndlessLoopTests(ITestOutputHelper output)
{
    /// <summary>
    /// Owns the test world, so disposing it ends the run; each test makes its own.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public readonly TestWorld Test;
        public RunnerGameManager Manager = null!;
        public GeneratedLoopLevels Source = null!;

        public Game(int seed = 12345, string? dataDir = null)
        {
            Test = new TestWorld(seed, dataDir: dataDir);
            // Drawn first, before anything else takes from the seeded source, as at a fresh start.
            var installSeed = InstallSeed.Get(Test.World);
            // The loop source is attached to the config before the mode is built from it, so the
            // manager starts with the generated levels already in its config.
            Test.Build(() =>
            {
                var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
                cam.AddComponent<Camera>();
                var sun = new GameObject("Sun");
                sun.AddComponent<Light>();
                var profile = new GameObject("Profile").AddComponent<PlayerProfileSystem>();
                var config = RunnerMode.BuildConfig(null);
                Source = GeneratedLoopLevels.Attach(config, installSeed)!;
                Manager = RunnerMode.Build(config, sun.Transform, profile).Manager;
            });
            // The callers read CurrentLevel straight after construction, so this frame has to run
            // before the constructor returns.
            Test.Frame();
        }

        public string LevelName => Manager.CurrentLevel!.Name;

        /// <summary>What the result card does after a win: the next level is made.</summary>
        public void Win()
        {
            // The order matters: completing the level is what makes the creation call below move
            // on. After FailLevel the same call brings the same level back, as the retry test
            // shows.
            Manager.CurrentLevel!.CompleteLevel();
            Manager.CreateCurrentLevel();
            Test.Frame();
        }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void A_seeded_run_reaches_level_50_with_every_level_different_and_no_error()
    {
        using var g = new Game();
        // The level in play from the start is entered first, so names[i] belongs to level i + 1
        // and 49 wins give 50 names.
        var names = new List<string> { g.LevelName };
        var buildMs = new List<double>();
        while (g.Manager.CurrentLevelNumber < 50)
        {
            var before = g.Manager.CurrentLevelNumber;
            g.Win();
            Assert.Equal(before + 1, g.Manager.CurrentLevelNumber);
            names.Add(g.LevelName);
            if (g.Manager.CurrentLevelNumber > g.Source.FirstNumber) buildMs.Add(g.Source.LastBuildMs);
        }
        Assert.Equal(50, names.Distinct().Count());
        // The progression first, then the three hand-made loop levels, then made-up ones carrying their number.
        for (var i = 0; i < 5; i++) Assert.EndsWith(LevelPlans.Progression[i].Name, names[i]);
        // Levels 6 to 8 may come in any order, so both sides are sorted. The search for a space
        // starts at index 6, and everything up to and including that space is cut to leave the
        // plan's own name.
        Assert.Equal(LevelPlans.Loop.Select(p => p.Name).OrderBy(n => n), names.Skip(5).Take(3).Select(n => n[(n.IndexOf(' ', 6) + 1)..]).OrderBy(n => n));
        // A generated name holds its number, a dot and the seed as eight hex digits; a seed of 255
        // would read 000000ff. Level n sits at names[n - 1].
        for (var n = 9; n <= 50; n++) Assert.Contains($" {n}.{(uint)g.Source.Seed:x8}", names[n - 1]);
        var created = g.Test.World.Logger.Recent.Where(l => l.StartsWith("Level created: ")).ToList();
        Assert.Contains("Level created: " + names[^1], created);
        Assert.Equal(0, g.Test.World.Logger.ErrorCount);
        // Sorting puts the median in the middle and the slowest build last. The timings are only
        // printed, so a slow machine cannot fail the test.
        buildMs.Sort();
        output.WriteLine($"template build on the loop thread: p50 {buildMs[buildMs.Count / 2]:F2} ms, max {buildMs[^1]:F2} ms over {buildMs.Count}");
    }

    [Fact]
    public void A_long_run_keeps_the_world_flat_and_frees_each_level_it_drops()
    {
        using var g = new Game();
        while (g.Manager.CurrentLevelNumber <= g.Source.FirstNumber) g.Win();
        // Each mesh seen, weakly, with how many levels drew it and the last level that did.
        var meshes = new List<(WeakReference<Mesh> Mesh, int Level)>();
        // The keys are held weakly, so counting a mesh does not keep it alive. The count sits in a
        // StrongBox because the table takes only reference types as values.
        var drawnBy = new ConditionalWeakTable<Mesh, StrongBox<int>>();
        // Holds strong references on purpose: a dropped template must report that it was
        // destroyed, not just have been collected.
        var recent = new Queue<(int Number, GameObject Template)>();
        var outside = new List<int>();
        var firstNumber = g.Manager.CurrentLevelNumber;
        var memoryAtStart = LiveBytes();
        var leftOverAt = new List<(int Level, List<string> Shapes)>();
        while (g.Manager.CurrentLevelNumber < firstNumber + 120)
        {
            var number = g.Manager.CurrentLevelNumber;
            var template = g.Source.Template(number);
            foreach (var r in template.GetComponentsInChildren<Renderer>(true))
            {
                if (r.DrawnMesh is not { } mesh) continue;
                var count = drawnBy.GetOrCreateValue(mesh);
                // The count rises once per renderer, and a mesh is listed only when first seen,
                // with the level number of that moment. A mesh drawn by two renderers, even in one
                // level, therefore goes past 1 and LeftOver passes over it.
                if (count.Value++ == 0) meshes.Add((new WeakReference<Mesh>(mesh), number));
            }
            recent.Enqueue((number, template));
            // A level this far back is no longer kept: its template is destroyed, not merely let go.
            if (recent.Count > 5)
            {
                // With levels 10 to 15 queued, level 10 comes out while 15 is in play, so a
                // template must be gone once its level is five behind.
                var (old, dropped) = recent.Dequeue();
                Assert.True(!dropped.IsAlive, $"level {old}'s template is still alive at level {number}");
            }
            // Subtracting the level in play leaves the objects around it, kept templates included
            // if they are in the scene; this number must be the same at each level.
            outside.Add(ObjectsIn(g.Test.World) - Objects(g.Manager.CurrentLevel!.Transform));
            // First of two samples, 60 levels in; the second comes after 120. Equal counts show
            // that the leftovers have stopped growing, even if some remain. The margin of 5
            // matches the queue above.
            if (number == firstNumber + 60) leftOverAt.Add((number, LeftOver(meshes, drawnBy, keptFrom: number - 5)));
            g.Win();
        }
        // Lets go of the last queued templates, so that the test itself does not hold them through
        // the collections that follow.
        recent.Clear();
        leftOverAt.Add((g.Manager.CurrentLevelNumber, LeftOver(meshes, drawnBy, keptFrom: g.Manager.CurrentLevelNumber - 5)));
        output.WriteLine($"live heap after level {firstNumber}: {memoryAtStart / 1024} KB; after 120 more: {LiveBytes() / 1024} KB");
        foreach (var (level, shapes) in leftOverAt) output.WriteLine($"at level {level}, shapes only dropped levels drew still held: {shapes.Count} ({string.Join(", ", shapes.Take(6))})");

        // Nothing outside the level in play comes or goes from level to level.
        Assert.All(outside, n => Assert.Equal(outside[0], n));
        // Shapes of the few sizes that recur stay made; nothing made for one level piles up as levels go by.
        Assert.Equal(leftOverAt[0].Shapes.Count, leftOverAt[1].Shapes.Count);
        Assert.Equal(0, g.Test.World.Logger.ErrorCount);
        Assert.Equal(0, g.Test.World.HookExceptions);
    }

    // The shapes, still held after a collection, that only levels before keptFrom drew (those are dropped).
    private static List<string> LeftOver(List<(WeakReference<Mesh> Mesh, int Level)> meshes, ConditionalWeakTable<Mesh, StrongBox<int>> drawnBy, int keptFrom)
    {
        // Without a collection first, the weak references could still reach meshes that nothing
        // holds, and they would be counted as leftovers.
        Collect();
        var held = new List<string>();
        foreach (var (weak, level) in meshes)
            if (level < keptFrom && weak.TryGetTarget(out var mesh) && drawnBy.TryGetValue(mesh, out var count) && count.Value == 1)
                held.Add($"{mesh.Name} of level {level}");
        return held;
    }

    /// <summary>
    /// Counts the transform itself and all its descendants: a leaf gives 1, a parent of two leaves
    /// gives 3.
    /// </summary>
    private static int Objects(Transform t)
    {
        var n = 1;
        foreach (var c in t.Children) n += Objects(c);
        return n;
    }

    /// <summary>
    /// Survivors are counted beside the active scene, so an object moved there does not drop out of
    /// the total.
    /// </summary>
    private static int ObjectsIn(World world)
    {
        var n = 0;
        foreach (var root in world.ActiveScene.Roots) n += Objects(root.Transform);
        foreach (var root in world.Survivors.Roots) n += Objects(root.Transform);
        return n;
    }

    /// <summary>
    /// The first collection finds unreachable objects with finalizers, the wait lets those run, and
    /// the second collection frees what they held.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static long LiveBytes()
    {
        Collect();
        return GC.GetTotalMemory(true);
    }

    [Fact]
    public void A_failed_generated_level_is_tried_again_as_the_same_level_and_a_skip_moves_on()
    {
        using var g = new Game();
        while (g.Manager.CurrentLevelNumber < 12) g.Win();
        var failed = g.LevelName;
        g.Manager.CurrentLevel!.FailLevel();
        g.Manager.CreateCurrentLevel();
        g.Test.Frame();
        // The name carries number and seed, so an equal name means the same generated level and
        // not merely the same number.
        Assert.Equal(failed, g.LevelName);
        g.Manager.CurrentLevel!.FailLevel();
        // Unlike the retry, a skip needs no CreateCurrentLevel call: it makes level 13 itself.
        g.Manager.SkipLevel();
        g.Test.Frame();
        Assert.Equal(13, g.Manager.CurrentLevelNumber);
        Assert.Contains(" 13.", g.LevelName);
    }

    [Fact]
    public void The_install_seed_is_drawn_once_stored_and_follows_the_run_seed()
    {
        int first;
        using (var g = new Game(seed: 5))
        {
            first = g.Source.Seed;
            Assert.Equal(first, g.Test.World.Prefs.GetInt(PreferenceKeys.InstallSeed));
            // No save is called here, so the seed must have reached the disk by the time the game
            // is built.
            Assert.Contains(PreferenceKeys.InstallSeed, File.ReadAllText(Path.Combine(g.Test.DataDir, "prefs.json")));
            // Kept: the source of random numbers moving on does not change it.
            g.Test.World.Random.Reseed(99);
            Assert.Equal(first, InstallSeed.Get(g.Test.World));
        }
        using (var same = new Game(seed: 5)) Assert.Equal(first, same.Source.Seed);
        using (var other = new Game(seed: 6)) Assert.NotEqual(first, other.Source.Seed);
    }

    [Fact]
    public void A_restart_far_along_plays_the_generated_level_of_its_number()
    {
        using var g = new Game();
        // The ID counts from 0 and names the level to create next, so 39 brings level number 40.
        g.Manager.CurrentLevelID = 39;
        g.Manager.CreateCurrentLevel();
        g.Test.Frame();
        Assert.Contains($" 40.{(uint)g.Source.Seed:x8}", g.LevelName);
    }
}
