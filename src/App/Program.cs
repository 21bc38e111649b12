using Engine;
using Engine.Storage;
using Services.Analytics;
using Game.Content;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var timing = new RunStats();
        timing.Startup.Mark("runtime");
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"bubble-duel: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        StartupWarmup.Start(options.Scene);
        var dataDir = options.ResolveDataDir();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bubble-duel: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }
        // A second launch on the same folder would play on and overwrite the first one's saves.
        if (!DataFolderLock.TryTake(dataDir, out var folderLock))
        {
            Console.Error.WriteLine($"bubble-duel: the data folder {dataDir} is in use by another game; close that one first, or start this one with another --data-dir");
            return 1;
        }
        using var heldFolder = folderLock;
        if (folderLock.Problem != null) Console.Error.WriteLine($"bubble-duel: {folderLock.Problem}; playing on without it");
        PreviousRun.KeepAside(Path.Combine(dataDir, World.LogFileName));
        PreviousRun.KeepAside(Path.Combine(dataDir, AnalyticsLog.FileName));

        using var world = new World(new WorldOptions
        {
            DataDir = dataDir,
            Seed = options.Seed,
            LogToConsole = !options.Summary,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DrawsFrames = !options.Headless,
            // A frame never waits on the disk: the saves go to a thread of their own, coalesced.
            SavesInBackground = true,
        });
        using var signals = QuitSignals.Register(world);
        SceneCatalog.RegisterAll(world);
        timing.Startup.Mark("world");
        if (!world.HasScene(options.Scene))
        {
            Console.Error.WriteLine($"bubble-duel: no scene named '{options.Scene}' (there are: {string.Join(", ", world.SceneNames)})");
            return 2;
        }

        var host = HostFactory.Create(options);
        var code = host.Run(world, options, timing);
        if (signals.Received is { } signal) world.Logger.Info($"Stopped by {signal}: quit hooks run and everything saved");
        if (options.Summary)
            Console.WriteLine(Summary.Build(world, timing, options.Headless));
        return code;
    }
}
