/*
 * Runs a short script against a fresh TestWorld with a SessionCheck attached and compares the
 * resulting values for equality. CheckAfter uses the same seed and the same constant callback each
 * time, so what varies between two runs is the script and the data folder. Logged turns Counting
 * on around a single line, which is how a test makes that line part of the value.
 */
using Engine.Replay;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Replay;

/// <summary>The check of a session's state: what moves it and what it leaves out.</summary>
public class SessionCheckTests
{
    private static ulong CheckAfter(Action<World, SessionCheck> play, string dataDir = "/data/one")
    {
        using var tw = new TestWorld(seed: 1);
        using var check = new SessionCheck(tw.World, dataDir, () => 5);
        play(tw.World, check);
        return check.Value();
    }

    private static void Logged(World w, SessionCheck c, string line)
    {
        c.Counting = true;
        w.Logger.Info(line);
        c.Counting = false;
    }

    [Fact]
    public void Lines_logged_within_the_frames_count_and_the_data_folder_in_them_does_not()
    {
        var base_ = CheckAfter((w, c) => Logged(w, c, "Saved /data/one/prefs.json"));
        Assert.Equal(base_, CheckAfter((w, c) => Logged(w, c, "Saved /elsewhere/prefs.json"), "/elsewhere"));
        Assert.NotEqual(base_, CheckAfter((w, c) => Logged(w, c, "Saved /data/one/prefs.jsom")));
        // An empty line logged while counting still moves the value, so an extra line matters even
        // without text.
        Assert.NotEqual(base_, CheckAfter((w, c) => { Logged(w, c, "Saved /data/one/prefs.json"); Logged(w, c, ""); }));
    }

    [Fact]
    public void Lines_outside_the_frames_leave_it_alone_and_time_moves_it()
    {
        var quiet = CheckAfter((_, _) => { });
        Assert.Equal(quiet, CheckAfter((w, _) => w.Logger.Info("Window ready: first frame presented")));
        Assert.NotEqual(quiet, CheckAfter((w, _) => w.Step(1f / 60f)));
        Assert.NotEqual(CheckAfter((w, _) => w.Step(1f / 60f)), CheckAfter((w, _) => w.Step(1f / 30f)));
    }
}
