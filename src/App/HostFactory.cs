/*
 * Picks the windowless loop for a headless run, else the desktop one.
 */
namespace App;

internal static class HostFactory
{
    public static IHost Create(AppOptions options, SessionTape tape) => options.Headless ? new HeadlessHost(tape) : new DesktopHost(tape);
}
