/*
 * Forwards each line to the logger of the world current at the call.
 */
namespace Engine;

/// <summary>The current world's log.</summary>
public static class Log
{
    public static void Info(string line) => World.Current.Logger.Info(line);
    public static void Error(string line) => World.Current.Logger.Error(line);
}
