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
            // A world without a data folder writes nothing: it is made here only to list the scenes.
            using var catalog = new World(new WorldOptions { LogToConsole = false });
            SceneCatalog.RegisterAll(catalog);
            Console.WriteLine(AppOptions.HelpText(catalog.SceneNames));
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"bubble-duel {AppVersion.Text}");
            return 0;
        }
        if (options.ExportIcons != null)
        {
            try
            {
                foreach (var file in IconFiles.Export(options.ExportIcons)) Console.WriteLine(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"bubble-duel: cannot write the icons into {options.ExportIcons}: {e.Message}");
                return 1;
            }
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
        });
        SceneCatalog.RegisterAll(world);
        timing.Startup.Mark("world");
        if (!world.HasScene(options.Scene))
        {
            Console.Error.WriteLine($"bubble-duel: no scene named '{options.Scene}' (there are: {string.Join(", ", world.SceneNames)})");
            return 2;
        }

        var host = HostFactory.Create(options);
        var code = host.Run(world, options, timing);
        if (options.Summary)
            Console.WriteLine(Summary.Build(world, timing, options.Headless));
        return code;
    }
}
