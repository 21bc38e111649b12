using System.Reflection;

namespace App;

/// <summary>
/// The game's version: the git description of the commit it was built from (the build stamps it,
/// see App.csproj), the same text the release archives are named with.
/// </summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
