/*
 * Starts a probe process, kills it after a short random delay and opens the preferences file it
 * leaves, twelve times over the same folder, so each round begins with what the last kill left
 * behind.
 */
using System.Diagnostics;
using Engine.Storage;
using Xunit;

namespace App.Tests;

public class PrefsCrashTests
{
    [Fact]
    public void Killing_the_process_mid_flush_never_leaves_an_unreadable_file()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "PrefsCrashProbe.dll");
        var dir = HeadlessRunTests.TempDir();
        var rnd = new Random(3);
        var lastCounter = -1;
        for (var round = 0; round < 12; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(probe);
            psi.ArgumentList.Add(dir);
            using var p = Process.Start(psi)!;
            // Blocks until the probe reports in; one that dies first yields null and fails here.
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            Thread.Sleep(rnd.Next(5, 120));
            p.Kill(); // SIGKILL on Linux: no chance to tidy up
            p.WaitForExit();

            using var log = new Engine.Logger(null, false);
            var store = new PreferenceStore(Path.Combine(dir, "prefs.json"), log);
            Assert.Equal(0, log.ErrorCount);
            var counter = store.GetInt("counter", -1);
            // -1 means no stored counter, which is accepted only until some round has read one.
            Assert.True(counter >= 0 || lastCounter < 0, "a kill lost every value that was stored before");
            lastCounter = counter;
        }
    }
}
