using Engine;

namespace App;

/// <summary>Runs the frame loop: headless, or in a window.</summary>
public interface IHost
{
    int Run(World world, AppOptions options, RunStats timing);
}
