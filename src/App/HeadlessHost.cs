/*
 * Steps the world in a loop with no window, passing each frame through the session tape, until a
 * quit request, the frame limit or the tape ends it.
 */
using Engine;

namespace App;

/// <summary>The game without a window: fixed 60 frames per simulated second, as fast as the machine allows.</summary>
public sealed class HeadlessHost : IHost
{
    public const float FrameDelta = 1f / 60f;
    private readonly SessionTape _tape;

    public HeadlessHost(SessionTape tape) => _tape = tape;

    public int Run(World world, AppOptions options, RunStats timing)
    {
        world.LoadSceneNow(options.Scene);
        Autoplayer.Attach(world, options);
        if (options.Screenshots.Count > 0) world.Logger.Info("Screenshots need a window; ignored in a headless run");
        var frames = 0;
        timing.SimulationStarted(world.Clock.GameTimeDouble);
        while (!world.QuitRequested && (options.Frames is not int max || frames < max))
        {
            var dt = FrameDelta;
            // A replay swaps dt for the recorded delta here, so this has to come before Step;
            // false means the recording has no more frames.
            if (!_tape.BeginFrame(world, ref dt)) break;
            var going = _tape.Step(world, dt);
            timing.FrameDone(copiesMade: world.CopiesMade);
            frames++;
            if (!going) break;
        }
        timing.SimulationEnded(world.Clock.GameTimeDouble);
        world.RunQuitHooks();
        return 0;
    }
}
