/*
 * Uses reflection to find static state that outlives the world or scene that set it. PlayedGame
 * supplies a running main scene, ClassWideFields chooses which fields to inspect, and
 * FieldsNotAtDefault names those still holding something. Two tests compare fields with their
 * defaults after Dispose. The others load the empty scene in a live world and check that scene
 * objects are let go while survivors stay.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Testing;
using Game.Content;
using Game.Content.Autoplay;
using Game.Content.Duel;
using Game.Duel;
using Game.Profile;
using Game.Services;
using Game.UI;
using Services;
using Services.Testing;
using Xunit;

namespace Game.Tests.Startup;

/// <summary>
/// Every class-wide field of the game that can hold a world's state (a component, an event or
/// callback, a counter or flag) is swept: what a played scene left there must be gone when the
/// world ends, and a scene load must leave no listener or Instance of the ended scene behind.
/// </summary>
public class ClassWideStateTests
{
    /// <summary>
    /// Consent is set before the scene loads so that the gated services run and leave state to
    /// find. The caller owns the returned world and must dispose it.
    /// </summary>
    private static TestWorld PlayedGame()
    {
        var t = new TestWorld();
        TestServices.Instant(t.DataDir);
        GameSettingsManager.IsEulaSigned = true;
        SceneCatalog.RegisterAll(t.World);
        t.World.LoadSceneNow(SceneCatalog.Main);
        t.Seconds(2f);
        return t;
    }

    /// <summary>
    /// Sweeps both game assemblies. Types with open generic parameters are skipped because their
    /// static fields cannot be read; readonly and const fields because they cannot be reassigned.
    /// The generated-code filter looks at the type, not the field, so the backing field of a static
    /// auto-property is still swept.
    /// </summary>
    private static IEnumerable<FieldInfo> ClassWideFields() =>
        new[] { typeof(GameBoard).Assembly, typeof(DuelScene).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && HoldsWorldState(f.FieldType));

    // Generated meshes and sprites cached class-wide are assets, not a world's state.
    private static bool HoldsWorldState(Type type) =>
        typeof(Component).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || type.IsPrimitive;

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";

    private static List<string> FieldsNotAtDefault()
    {
        var set = new List<string>();
        foreach (var f in ClassWideFields())
        {
            var value = f.GetValue(null);
            // The default is zero or false for value types and null for the rest, whatever the
            // field's initialiser says. A swept static bool that starts as true would be reported
            // even if no scene touched it.
            var empty = f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null;
            if (!Equals(value, empty)) set.Add(Name(f));
        }
        return set;
    }

    [Fact]
    public void Ending_the_world_leaves_no_class_wide_state_behind()
    {
        var t = PlayedGame();
        // Taken while the world is alive. If the filters stopped matching, the final check would
        // pass on an empty list; these expected names prevent that.
        var during = FieldsNotAtDefault();
        // The sweep sees the state it is meant to catch.
        Assert.Contains("GameBoard.<Instance>k__BackingField", during);
        Assert.Contains("AdsManager.Instance", during);
        Assert.Contains("GameBoard.OnBoardReady", during);
        Assert.Contains("GameStats.Coins", during);

        // Disposed by hand because the check has to come after the world has ended.
        t.Dispose();

        Assert.Empty(FieldsNotAtDefault());
    }

    [Fact]
    public void No_scene_played_by_the_bot_leaves_class_wide_state_behind_its_world()
    {
        // The names come from a short-lived world, so a newly registered scene is covered without
        // editing this test.
        var scenes = new List<string>();
        using (var names = new TestWorld())
        {
            SceneCatalog.RegisterAll(names.World);
            scenes.AddRange(names.World.SceneNames);
        }
        var left = new List<string>();
        foreach (var scene in scenes)
        {
            var t = new TestWorld();
            TestServices.Instant(t.DataDir);
            SceneCatalog.RegisterAll(t.World);
            t.World.LoadSceneNow(scene);
            AutoplayBot.Attach(t.World);
            t.Seconds(20f);
            t.Dispose();
            // Results are gathered over all scenes before asserting. Statics outlive each world,
            // so a field left set by one scene can be listed again under later ones; the first
            // scene named is the likely source.
            left.AddRange(FieldsNotAtDefault().Select(f => $"{scene}: {f}"));
        }
        Assert.Empty(left);
    }

    public static TheoryData<string, bool> InstancesAcrossALoad => new()
    {
        // Instance, kept by a scene load
        { nameof(GameBoard), false },
        { nameof(UIController), false },
        { nameof(UIEffectController), false },
        { nameof(PlayerProfileSystem), true },
        { nameof(AdsManager), true },
        { nameof(FirebaseRCController), true },
    };

    /// <summary>
    /// A new row in InstancesAcrossALoad needs an arm here, otherwise the lookup throws.
    /// </summary>
    private static Component? InstanceOf(string type) => type switch
    {
        nameof(GameBoard) => GameBoard.Instance,
        nameof(UIController) => UIController.Instance,
        nameof(UIEffectController) => UIEffectController.Instance,
        nameof(PlayerProfileSystem) => PlayerProfileSystem.Instance,
        nameof(AdsManager) => AdsManager.Instance,
        nameof(FirebaseRCController) => FirebaseRCController.Instance,
        _ => throw new ArgumentException(type),
    };

    [Theory]
    [MemberData(nameof(InstancesAcrossALoad))]
    public void A_scene_load_drops_the_scene_s_Instance_and_keeps_a_survivor_s(string type, bool kept)
    {
        using var t = PlayedGame();
        var before = InstanceOf(type);
        Assert.NotNull(before);

        t.World.LoadSceneNow(SceneCatalog.Empty);

        // A scene-owned Instance must be null, not merely replaced. A survivor must be the same
        // object and also alive, since a static can still point at an ended component.
        Assert.Equal(kept ? before : null, InstanceOf(type));
        if (kept) Assert.True(before!.IsAlive);
    }

    [Fact]
    public void After_a_scene_load_no_class_wide_field_points_at_an_ended_component()
    {
        using var t = PlayedGame();
        t.World.LoadSceneNow(SceneCatalog.Empty);
        t.Frame();

        var stale = new List<string>();
        foreach (var f in ClassWideFields())
        {
            var value = f.GetValue(null);
            if (value is Component { IsAlive: false }) stale.Add(Name(f));
            // A delegate is searched handler by handler, because one ended listener among live
            // ones is enough to count. Handlers on static methods have a null Target and pass.
            if (value is Delegate d && d.GetInvocationList().Any(h => h.Target is Component { IsAlive: false }))
                stale.Add(Name(f) + " (listener)");
        }
        Assert.Empty(stale);
    }
}
