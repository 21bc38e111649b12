using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Game.Content;
using Game.Profile;
using Raylib_cs;

namespace FrameReference;

/// <summary>
/// Our frame against raylib's own: the game runs a scene in the window uncapped, then one of its
/// frames is captured as the raylib calls that drew it (the same GPU meshes, shader programs,
/// interface textures and glyphs) and a bare loop draws that frame again and again with nothing of
/// the engine in between. Phases alternate so a change in the machine's load hits both alike; the
/// ratio of the medians is what the engine costs on top of raylib.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var scene = "game";
        var frames = 300;
        var rounds = 3;
        var privacy = false;
        string? shot = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scene" when i + 1 < args.Length: scene = args[++i]; break;
                case "--frames" when i + 1 < args.Length: frames = Math.Max(30, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                case "--rounds" when i + 1 < args.Length: rounds = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                // The duel behind the privacy overlay, as a fresh data folder shows it.
                case "--privacy": privacy = true; break;
                // Saves the bare loop's picture, to compare with the game's own screenshot.
                case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: FrameReference [--scene NAME] [--frames N] [--rounds R] [--privacy] [--screenshot PATH]");
                    return 2;
            }
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "bubble-duel-frame-reference", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        using var world = new World(new WorldOptions { DataDir = dataDir, Seed = 1, LogToConsole = false, ScreenWidth = 540, ScreenHeight = 960 });
        SceneCatalog.RegisterAll(world);
        if (!world.HasScene(scene))
        {
            Console.Error.WriteLine($"FrameReference: no scene named '{scene}'");
            return 2;
        }
        if (!privacy) GameSettingsManager.IsEulaSigned = true;

        using var backend = DesktopBackend.Open(world, "Bubble Duel frame reference", uncapped: true);
        world.LoadSceneNow(scene);
        for (var i = 0; i < 120; i++) EngineFrame(world, backend);

        var engine = new List<double>();
        var bare = new List<double>();
        // Processor time of the whole process (software GL's raster threads included): far less swayed by the machine's load than the clock.
        double engineCpu = 0, bareCpu = 0;
        var process = Process.GetCurrentProcess();
        for (var round = 0; round < rounds; round++)
        {
            var from = engine.Count;
            process.Refresh();
            var cpu0 = process.TotalProcessorTime;
            for (var i = 0; i < frames; i++) engine.Add(EngineFrame(world, backend));
            process.Refresh();
            engineCpu += (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            var sceneCalls = new SceneDrawCapture();
            var uiCalls = new UiDrawCapture();
            backend.Scene.Capture = sceneCalls;
            CanvasPainter.Capture = uiCalls;
            EngineFrame(world, backend);
            backend.Scene.Capture = null;
            CanvasPainter.Capture = null;
            // A few frames to settle into the bare loop, then the measured ones.
            for (var i = 0; i < 10; i++) BareFrame(sceneCalls, uiCalls);
            process.Refresh();
            cpu0 = process.TotalProcessorTime;
            for (var i = 0; i < frames; i++) bare.Add(BareFrame(sceneCalls, uiCalls));
            process.Refresh();
            bareCpu += (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            Console.Error.WriteLine($"FrameReference: round {round + 1}: engine p50 {Percentile(engine.GetRange(from, frames), 0.5):0.00} ms, bare p50 {Percentile(bare.GetRange(from, frames), 0.5):0.00} ms");
            if (round == rounds - 1 && shot != null) SaveBareFrame(sceneCalls, uiCalls, shot);
            if (round == rounds - 1)
                Console.Error.WriteLine($"FrameReference: the captured frame has {sceneCalls.Draws.Count} mesh draws, {sceneCalls.Shadows.Count} shadows and {uiCalls.Calls.Count} interface calls");
        }

        double ep50 = Percentile(engine, 0.5), ep99 = Percentile(engine, 0.99), bp50 = Percentile(bare, 0.5), bp99 = Percentile(bare, 0.99);
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine($"{{\"scene\":\"{scene}\",\"frames\":{engine.Count},\"engine_ms_p50\":{F(ep50)},\"engine_ms_p99\":{F(ep99)}," +
                          $"\"bare_ms_p50\":{F(bp50)},\"bare_ms_p99\":{F(bp99)},\"ratio_p50\":{F(ep50 / bp50)},\"ratio_p99\":{F(ep99 / bp99)}," +
                          $"\"engine_cpu_ms\":{F(engineCpu / engine.Count)},\"bare_cpu_ms\":{F(bareCpu / bare.Count)},\"ratio_cpu\":{F(engineCpu / bareCpu)}}}");
        return 0;
    }

    // Our frame, uncapped: input, the world's step, the scene and the interface drawn and shown.
    private static double EngineFrame(World world, DesktopBackend backend)
    {
        var start = Stopwatch.GetTimestamp();
        world.Step(backend.BeginFrame());
        backend.Present();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Raylib alone drawing the captured frame.
    private static double BareFrame(SceneDrawCapture scene, UiDrawCapture ui)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        scene.Replay();
        ui.Replay();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void SaveBareFrame(SceneDrawCapture scene, UiDrawCapture ui, string path)
    {
        Raylib.BeginDrawing();
        scene.Replay();
        ui.Replay();
        if (!Engine.Desktop.Platform.Screenshot.Save(path, out var error)) Console.Error.WriteLine($"FrameReference: {error}");
        Raylib.EndDrawing();
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];
    }
}
