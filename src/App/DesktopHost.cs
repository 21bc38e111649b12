using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Platform;

namespace App;

/// <summary>The game in a window: real frame times, real mouse, 60 frames per second (or as fast as it goes, uncapped).</summary>
public sealed class DesktopHost : IHost
{
    public const string Title = "Bubble Duel";
    /// <summary>
    /// Logged once the first frame is on screen: from then on the window is mapped and every
    /// mouse or key event sent to it is read by the next frame. Window tests wait for it.
    /// </summary>
    public const string ReadyLine = "Window ready: first frame presented";

    public int Run(World world, AppOptions options, RunStats timing)
    {
        DesktopBackend backend;
        try
        {
            backend = DesktopBackend.Open(world, Title, options.Uncapped);
        }
        catch (WindowUnavailableException e)
        {
            // A window test that cannot open its window must fail, never pass quietly.
            var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
            Console.Error.WriteLine($"bubble-duel: {e.Message}{(ci ? " (CI)" : "; run with --headless to play without a window")}");
            world.Logger.Error($"No window: {e.Message}");
            return 1;
        }

        using (backend)
        {
            world.LoadSceneNow(options.Scene);
            Autoplayer.Attach(world, options);
            var due = new List<string>();
            var frames = 0;
            while (options.Frames is not int max || frames < max)
            {
                if (backend.CloseRequested || world.QuitRequested) break;
                var workStart = Stopwatch.GetTimestamp();
                var dt = backend.BeginFrame();
                world.Step(dt);
                frames++;
                due.Clear();
                foreach (var (path, frame) in options.Screenshots)
                    if (frame == frames) due.Add(path);
                backend.Present(due.Count > 0 ? due : null);
                var work = Stopwatch.GetTimestamp() - workStart;
                if (frames == 1) world.Logger.Info(ReadyLine);
                backend.WaitForNextFrame();
                timing.FrameDone(work);
            }
            if (timing.AllocationFrames > 0)
                world.Logger.Info($"Frame loop allocated {timing.BytesPerFrame:0.#} bytes per frame over {timing.AllocationFrames} frames");
            foreach (var (path, frame) in options.Screenshots)
                if (frame > frames) world.Logger.Error($"Screenshot {path} at frame {frame} not taken: the run ended at frame {frames}");
            world.RunQuitHooks();
        }
        return 0;
    }
}
