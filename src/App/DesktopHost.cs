using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Game.Content.Art;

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

    /// <summary>The icon sizes handed to the window: title bars want 16 to 32, task switchers and docks up to 128.</summary>
    public static readonly int[] WindowIconSizes = { 16, 32, 48, 64, 128 };

    // Painted on the thread pool while the window opens and the scene is built, so the first frame waits for none of it.
    private static readonly Painted<IReadOnlyList<Engine.UI.Sprite>> WindowIcon = new(() => WindowIconSizes.Select(AppIcon.Paint).ToList());

    /// <summary>
    /// Logged at the end: the meshes and textures that were not uploaded ahead of their first
    /// frame (each one a longer frame); new copies made in play, such as a runner level's own
    /// meshes, count here.
    /// </summary>
    public const string LateUploadsLine = "Uploaded in play, not ahead:";
    private readonly SessionTape _tape;

    public DesktopHost(SessionTape tape) => _tape = tape;

    public int Run(World world, AppOptions options, RunStats timing)
    {
        WindowIcon.PaintAhead();
        DesktopBackend backend;
        try
        {
            // The scene is built while the window opens: neither needs the other until the first frame.
            backend = DesktopBackend.Open(world, Title, options.Uncapped, () =>
            {
                var built = Stopwatch.StartNew();
                world.LoadSceneNow(options.Scene);
                timing.Startup.Aside("scene build", built.Elapsed.TotalMilliseconds);
            }, options.SizeRestored ? (AppOptions.DefaultWidth, AppOptions.DefaultHeight) : null);
            timing.Startup.Mark("window and scene");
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
            backend.SetIcon(WindowIcon.Value);
            Autoplayer.Attach(world, options);
            backend.FeedsWorld = !_tape.Replaying;
            var due = new List<string>();
            var frames = 0;
            while (options.Frames is not int max || frames < max)
            {
                if (backend.CloseRequested || world.QuitRequested) break;
                var workStart = Stopwatch.GetTimestamp();
                var dt = backend.BeginFrame();
                if (!_tape.BeginFrame(world, ref dt, backend.Focused, backend.Minimised)) break;
                var going = _tape.Step(world, dt);
                if (frames == 0) timing.Startup.Mark("first step");
                frames++;
                due.Clear();
                foreach (var (path, frame) in options.Screenshots)
                    if (frame == frames) due.Add(path);
                backend.Present(due.Count > 0 ? due : null);
                var work = Stopwatch.GetTimestamp() - workStart;
                if (frames == 1)
                {
                    timing.Startup.Mark("first draw");
                    world.Logger.Info(timing.Startup.Line());
                    world.Logger.Info(ReadyLine);
                }
                backend.WaitForNextFrame();
                timing.FrameDone(work, world.CopiesMade);
                if (!going) break;
            }
            timing.RenderScale = backend.RenderScaleNow;
            (timing.InterfacePictures, timing.InterfacePicturedPercent) = backend.InterfacePictures;
            var (lateMeshes, lateTextures) = backend.LateUploads;
            world.Logger.Info($"{LateUploadsLine} {lateMeshes} meshes, {lateTextures} textures");
            if (timing.AllocationFrames > 0)
                world.Logger.Info($"Frame loop allocated {timing.BytesPerFrame:0.#} bytes per frame over {timing.AllocationFrames} frames");
            foreach (var (path, frame) in options.Screenshots)
                if (frame > frames) world.Logger.Error($"Screenshot {path} at frame {frame} not taken: the run ended at frame {frames}");
            world.RunQuitHooks();
        }
        return 0;
    }
}
