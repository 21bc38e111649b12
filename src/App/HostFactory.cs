/*
 * Picks the host that runs the frame loop from --headless.
 */
namespace App;

internal static class HostFactory
{
    public static IHost Create(AppOptions options) => options.Headless ? new HeadlessHost() : new DesktopHost();
}
