using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Platform;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using RL = Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window around a world: opens it, turns the window's mouse, size, focus and minimising
/// into the engine's input and hooks, draws the scene and the interface, plays the audio.
/// </summary>
public sealed class DesktopBackend : IDisposable
{
    public const float MaxFrameDelta = 0.1f;
    public const int TargetFps = 60;
    private readonly World _world;
    private readonly SceneRenderer _scene;
    private readonly RaylibAudioOutput? _audio;
    private readonly FramePacer _pacer;
    private readonly GamepadReader _gamepad = new();
    private bool _focused = true;
    private bool _minimised;
    private bool _closed;
    private Scene? _preloaded;
    // Null on a GPU: there the scene is always drawn at the window's size.
    private readonly RenderScale? _renderScale;
    private long _frameStart;

    /// <summary>Logged when the scene's render scale is chosen or changed, with the scale and the window's size.</summary>
    public const string RenderScaleLine = "Render scale";

    private DesktopBackend(World world, int fps, SceneRenderer scene)
    {
        _world = world;
        _pacer = new FramePacer(fps);
        _scene = scene;
        _audio = RaylibAudioOutput.TryOpen(world.Logger);
        AudioSystem.Of(world).Output = _audio;
        var renderer = GlRenderer.Name();
        // On software GL every pixel of the scene costs CPU time: the scene is drawn at the scale that keeps the frame in budget.
        if (GlRenderer.IsSoftware(renderer)) _renderScale = new RenderScale(1000f / TargetFps);
        world.Logger.Info($"{RenderScaleLine}: {(_renderScale != null ? "follows the frame time" : "1, the window's own size")} (renderer {renderer ?? "unknown"})");
    }

    /// <summary>
    /// Opens the window at the world's screen size; throws <see cref="WindowUnavailableException"/>
    /// when there is no display or no OpenGL 3.3. Uncapped, frames follow each other as fast as
    /// they are made, without vertical sync, so a run shows its headroom.
    /// <paramref name="alongside"/> (the scene build) runs on a thread of its own meanwhile: it
    /// must not need the window, and nothing here touches the world until it is done. Its
    /// exception is thrown from here once the window is closed again.
    /// </summary>
    /// <paramref name="unlessTooLarge"/>, when given, is the size to open at instead when the
    /// world's does not fit the screen the window opens on (a size kept from a larger screen).
    public static DesktopBackend Open(World world, string title, bool uncapped = false, Action? alongside = null,
        (int Width, int Height)? unlessTooLarge = null)
    {
        int width = world.Screen.Width, height = world.Screen.Height;
        // What the window's parts have to say waits until the build is done: one thread writes the log at a time.
        var notes = new List<(string Line, bool Error)>();
        using var held = new Logger(null, console: false);
        held.LineWritten += (line, error) => notes.Add((line, error));
        var build = alongside == null ? null : WorkAlongside.Start(alongside, "Scene build");
        SceneRenderer scene;
        try
        {
            OpenWindow(width, height, title, uncapped);
            if (unlessTooLarge is { } fallback) FitScreen(width, height, fallback, held);
            scene = CreateRenderer(world.Logger, held);
        }
        catch
        {
            build?.WaitQuietly();
            throw;
        }
        try
        {
            build?.Wait();
        }
        catch
        {
            scene.Dispose();
            RL.Raylib.CloseWindow();
            throw;
        }
        foreach (var (line, error) in notes)
            if (error) world.Logger.Error(line);
            else world.Logger.Info(line);
        try
        {
            return new DesktopBackend(world, uncapped ? 0 : TargetFps, scene);
        }
        catch (Exception e)
        {
            scene.Dispose();
            RL.Raylib.CloseWindow();
            throw new WindowUnavailableException(e.Message);
        }
    }

    private static void OpenWindow(int width, int height, string title, bool uncapped)
    {
        if (!DisplayProbe.TryHold(out var display, out var reason)) throw new WindowUnavailableException($"could not open a window: {reason}");
        using var heldDisplay = display; // until the window has its own connection
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // No multisampling: on software GL it multiplies the cost of every pixel; the scene's edges are smoothed by a filter pass instead.
        var flags = RL.ConfigFlags.ResizableWindow;
        if (!uncapped) flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(width, height, title);
        if (!RL.Raylib.IsWindowReady())
            throw new WindowUnavailableException(
                $"could not open a {width}x{height} window (DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}')");
        // The cap is kept by our own pacer after the frame is shown, not inside raylib's frame end,
        // so the frame's own work can be timed without the wait.
        RL.Raylib.SetTargetFPS(0);
        // Escape belongs to the game, not to raylib's built-in quit.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
    }

    /// <summary>Logged when the window switches to filling the screen, and back.</summary>
    public const string FullscreenLine = "Window fills the screen", WindowedLine = "Window back in its frame";

    /// <summary>Logged when the window's size does not fit the screen and it opens at another.</summary>
    public const string TooLargeLine = "Window size does not fit the screen:";

    // The world takes the window's new size at the first frame, once the scene build is done.
    private static void FitScreen(int width, int height, (int Width, int Height) fallback, Logger notes)
    {
        var monitor = RL.Raylib.GetCurrentMonitor();
        int screenWidth = RL.Raylib.GetMonitorWidth(monitor), screenHeight = RL.Raylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return;
        RL.Raylib.SetWindowSize(fallback.Width, fallback.Height);
        notes.Info($"{TooLargeLine} {width}x{height} on {screenWidth}x{screenHeight}, opened at {fallback.Width}x{fallback.Height}");
    }

    // The shaders and the fonts are made while the window is new, ahead of the first frame.
    private static SceneRenderer CreateRenderer(Logger log, Logger notes)
    {
        try
        {
            var scene = new SceneRenderer(log, notes);
            CanvasPainter.LoadFonts(notes);
            return scene;
        }
        catch (Exception e)
        {
            RL.Raylib.CloseWindow();
            throw new WindowUnavailableException(e.Message);
        }
    }

    /// <summary>
    /// Sends to the GPU whatever the loaded scenes can show, before their first frame is drawn
    /// (after its step, which makes what a scene builds on its first frame, such as the duel's
    /// board): meshes, textures and the interface's sprites, hidden ones included. Run again when
    /// another scene is loaded.
    /// </summary>
    private void PreloadScene()
    {
        _preloaded = _world.ActiveScene;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var (meshes, textures) = _scene.Preload(_world);
        var sprites = CanvasPainter.Preload(_world);
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _world.Logger.Info($"Preloaded for scene '{_preloaded.Name}': {meshes} meshes, {textures} textures, {sprites} sprites in {ms:0.0} ms");
    }

    /// <summary>Gives the window its icon at the sizes the desktop may want (RGBA, top row first).</summary>
    public void SetIcon(IReadOnlyList<Engine.UI.Sprite> sizes) => WindowIcon.Set(sizes);

    /// <summary>Meshes and textures first sent in a frame rather than ahead of it, since the scene was loaded.</summary>
    public (int Meshes, int Textures) LateUploads => _scene.UploadsSincePreload;

    /// <summary>The scene's drawing, for the frame benchmark's capture.</summary>
    internal SceneRenderer Scene => _scene;

    /// <summary>
    /// Whether the window's mouse, keys, size, focus and minimising reach the world (the default).
    /// A replay in a window turns it off: the recording hands those in, and the real mouse must not.
    /// </summary>
    public bool FeedsWorld { get; set; } = true;

    /// <summary>The window's focus, as last handed to the world.</summary>
    public bool Focused => _focused;

    /// <summary>Whether the window is minimised, as last handed to the world.</summary>
    public bool Minimised => _minimised;

    /// <summary>The window's close button was pressed.</summary>
    public bool CloseRequested => RL.Raylib.WindowShouldClose();

    /// <summary>
    /// Before the world's frame: keeps the screen size current, feeds the pointer, delivers focus
    /// and minimise changes. Returns the real time of the last frame, at most <see cref="MaxFrameDelta"/>.
    /// </summary>
    public float BeginFrame()
    {
        _frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!FeedsWorld) return FollowFullscreenAndTime();
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        if (w > 0 && h > 0) _world.Screen.Resize(w, h);

        var mouse = RL.Raylib.GetMousePosition();
        // Raylib counts y from the top; the engine from the bottom.
        var input = _world.Input;
        if (!input.PointerFromScript)
            // A click shorter than a (slow) frame is down and up again before we look: it still presses for one frame.
            input.SetPointer(new Vector2(mouse.X, _world.Screen.Height - mouse.Y),
                RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left) || RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left));
        input.SetMouseButton(1, RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right));
        input.SetMouseButton(2, RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle));
        var keys = KeyMap.ToRaylib;
        // A tap shorter than a frame is down and up again before we look, and raylib's key state no
        // longer shows it; its queue of the frame's presses still does: such a key is down for one frame.
        Span<bool> tapped = stackalloc bool[keys.Length];
        for (var code = RL.Raylib.GetKeyPressed(); code != 0; code = RL.Raylib.GetKeyPressed())
            if (KeyMap.FromRaylib(code) is var k and >= 0) tapped[k] = true;
        for (var k = 0; k < keys.Length; k++)
            if (keys[k] != RL.KeyboardKey.Null) input.SetKey((Engine.InputModel.Key)k, RL.Raylib.IsKeyDown(keys[k]) || tapped[k]);
        _gamepad.Feed(input, GamepadReader.ReadRaylib(), RL.Raylib.GetFrameTime());

        var focused = RL.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            // Keys held when the window lost focus never report their release to us.
            if (!focused)
                for (var k = 0; k < keys.Length; k++) input.SetKey((Engine.InputModel.Key)k, false);
            _world.DeliverFocus(focused);
        }
        var minimised = RL.Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _world.DeliverPause(minimised);
        }
        return FollowFullscreenAndTime();
    }

    private float FollowFullscreenAndTime()
    {
        // Borderless over the whole screen, rather than a video mode change: the desktop stays as it is.
        if (_world.Screen.Fullscreen != RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode))
        {
            RL.Raylib.ToggleBorderlessWindowed();
            _world.Logger.Info(_world.Screen.Fullscreen ? FullscreenLine : WindowedLine);
        }
        var dt = RL.Raylib.GetFrameTime();
        if (!(dt > 0f)) dt = 1f / 60f;
        return MathF.Min(dt, MaxFrameDelta);
    }

    /// <summary>Draws the frame and shows it; saves it first to each of <paramref name="screenshots"/>.</summary>
    // The world's count of copies when the last frame was drawn: a change is content arriving.
    private long _copiesSeen;

    public void Present(IReadOnlyList<string>? screenshots = null)
    {
        // A frame that uploads or copies content in says nothing about what the scale costs.
        var newScene = _world.ActiveScene != _preloaded;
        var arrivals = _world.CopiesMade != _copiesSeen;
        var steady = !newScene && !arrivals;
        if (newScene) PreloadScene();
        else if (arrivals) _scene.PreloadArrivals(_world);
        _copiesSeen = _world.CopiesMade;
        if (_renderScale != null && _renderScale.Resize(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight())) LogScale("for the window");
        RL.Raylib.BeginDrawing();
        // The interface is written down first: its still picture and a card's veil over it are laid on by the scene's last pass.
        CanvasPainter.Prepare(_world);
        var shown = _scene.Draw(_world, RenderScaleNow, CanvasPainter.TryLead(out var lead) ? lead : null);
        CanvasPainter.Draw(shown);
        if (screenshots != null)
        {
            // Raylib batches 2D drawing until the frame ends; the picture must include it.
            RL.Rlgl.DrawRenderBatchActive();
            for (var i = 0; i < screenshots.Count; i++)
            {
                if (Screenshot.Save(screenshots[i], out var error)) _world.Logger.Info($"Screenshot saved to {Path.GetFullPath(screenshots[i])}");
                else _world.Logger.Error($"Screenshot {screenshots[i]} could not be saved: {error}");
            }
        }
        RL.Raylib.EndDrawing();
        _audio?.Tick();
        if (_renderScale == null) return;
        var workMs = (float)System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        if (_renderScale.FrameDone(workMs, steady && screenshots == null))
            LogScale($"after frames of {_renderScale.LastMeanMs:0.0} ms");
    }

    /// <summary>Pictures of the interface's still parts drawn so far, and the share of frames (percent) drawn wholly from them.</summary>
    public (int Drawn, double PicturedPercent) InterfacePictures => CanvasPainter.Pictures;

    /// <summary>The share of the window's width and height the 3D scene is drawn at (the interface is always drawn whole).</summary>
    public float RenderScaleNow => _renderScale?.Current ?? 1f;

    private void LogScale(string why)
        => _world.Logger.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{RenderScaleLine} {_renderScale!.Current:0.00} at {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()}, {why}"));

    /// <summary>Waits until the next frame is due (at once when uncapped).</summary>
    public void WaitForNextFrame() => _pacer.Wait();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        AudioSystem.Of(_world).Output = null;
        _audio?.Dispose();
        _scene.Dispose();
        RL.Raylib.CloseWindow();
    }
}
