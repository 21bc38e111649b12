namespace App;

internal static class HostFactory
{
    public static IHost Create(AppOptions options) => new HeadlessHost();
}
