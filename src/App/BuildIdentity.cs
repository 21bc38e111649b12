using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace App;

/// <summary>
/// Which build this is, as a recording keeps it: the version and a short hash of the game's own
/// assemblies (their module ids change with every change of code) and the settings files beside
/// them. Two builds of the same sources and settings tell the same.
/// </summary>
internal static class BuildIdentity
{
    private static readonly Lazy<string> Value = new(Make);

    public static string Current => Value.Value;

    private static string Make()
    {
        var app = typeof(BuildIdentity).Assembly;
        var version = app.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? app.GetName().Version?.ToString() ?? "?";
        var hash = new StringBuilder();
        foreach (var type in new[] { typeof(BuildIdentity), typeof(Engine.World), typeof(Services.ServiceHub), typeof(Game.GameStats), typeof(Game.Content.SceneCatalog) })
            hash.Append(type.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        foreach (var settings in new[] { "appsettings.json", "remote-config.json" })
        {
            var path = Path.Combine(AppContext.BaseDirectory, settings);
            try
            {
                if (File.Exists(path)) hash.Append(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(hash.ToString()));
        return $"{version} ({Convert.ToHexStringLower(digest.AsSpan(0, 6))})";
    }
}
