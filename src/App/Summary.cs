/*
 * Writes a run's figures by hand into one flat JSON object, each passing through a local helper
 * that appends to a shared builder. Counters come from the world and the static GameStats, timings
 * from the RunStats passed in. The headless flag and NaN values decide which timing keys appear.
 */
using System.Globalization;
using System.Text;
using Engine;
using Game;

namespace App;

/// <summary>The one line of JSON printed at exit with --summary.</summary>
public static class Summary
{
    /// <summary>The game's figures, then the run's: a headless run's speed, or a window's frame times; both count allocation.</summary>
    public static string Build(World world, RunStats timing, bool headless)
    {
        var sb = new StringBuilder("{");
        // Only the opening call passes first, which drops the leading comma. Invariant culture
        // keeps the decimal point a dot; 16.6667 would be written as 16.667 and 60 as 60. Keys go
        // in unescaped.
        void Num(string k, double v, bool first = false)
            => sb.Append(first ? "" : ",").Append('"').Append(k).Append("\":").Append(v.ToString("0.###", CultureInfo.InvariantCulture));
        Num("frames", world.Clock.FrameCount, true);
        Num("game_seconds", Math.Round(world.Clock.GameTime, 3));
        Num("rounds_won", GameStats.RoundsWon);
        Num("rounds_lost", GameStats.RoundsLost);
        // With no delegate set the key is still written, as 0.
        Num("coins", GameStats.Coins?.Invoke() ?? 0);
        Num("levels_completed", GameStats.LevelsCompleted);
        Num("levels_failed", GameStats.LevelsFailed);
        Num("duel_visits", GameStats.DuelVisits);
        Num("settings_changed", GameStats.SettingsChanged);
        Num("errors", world.ErrorCount);
        if (headless)
        {
            Num("sim_speed", Math.Round(timing.SimSpeed, 1));
        }
        else
        {
            Num("fps", Math.Round(timing.Fps, 1));
            Num("frame_ms_p50", Math.Round(timing.P50Ms, 2));
            Num("frame_ms_p99", Math.Round(timing.P99Ms, 2));
            // The frame's own work: what is left of the frame without the cap's wait.
            Num("work_ms_p50", Math.Round(timing.WorkP50Ms, 2));
            Num("work_ms_p99", Math.Round(timing.WorkP99Ms, 2));
            // JSON has no NaN, so the key is left out instead.
            if (!double.IsNaN(timing.RenderScale)) Num("render_scale", Math.Round(timing.RenderScale, 2));
            // The percentage decides for both keys: when it is NaN, the count is left out too.
            if (!double.IsNaN(timing.InterfacePicturedPercent))
            {
                Num("interface_pictured_pct", Math.Round(timing.InterfacePicturedPercent, 1));
                Num("interface_pictures", timing.InterfacePictures);
            }
        }
        Num("bytes_per_frame", Math.Round(timing.BytesPerFrame, 1));
        Num("allocating_frames_pct", Math.Round(timing.AllocatingFramesPercent, 2));
        Num("steady_bytes_per_frame", Math.Round(timing.SteadyBytesPerFrame, 1));
        Num("copy_frames", timing.CopyFrames);
        if (!headless) Num("first_frame_ms", Math.Round(timing.FirstFrameMs));
        return sb.Append('}').ToString();
    }
}
