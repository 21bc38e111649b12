using System.ComponentModel;

namespace Engine.Platform;

/// <summary>Device and application facilities: name, installation id, local time, opening addresses.</summary>
public sealed class DeviceInfo
{
    private readonly string? _dataDir;
    private readonly IUrlOpener _opener;
    private readonly Logger _log;
    private readonly Storage.IFileWriter? _files;
    private string? _uniqueId;

    public IClock Clock { get; set; }

    internal DeviceInfo(string? dataDir, IClock clock, IUrlOpener opener, Logger log, Storage.IFileWriter? files = null, string? deviceName = null)
    {
        _deviceName = deviceName;
        _files = files;
        _dataDir = dataDir;
        Clock = clock;
        _opener = opener;
        _log = log;
    }

    public string DeviceName => _deviceName ?? Environment.MachineName;
    private readonly string? _deviceName;

    public DateTime Now => Clock.Now;

    /// <summary>
    /// A random identifier made once per installation and kept in the data folder; never derived
    /// from the hardware, so it identifies nothing beyond this copy of the game.
    /// </summary>
    public string UniqueId
    {
        get
        {
            if (_uniqueId != null) return _uniqueId;
            if (_dataDir == null) return _uniqueId = Guid.NewGuid().ToString("N");
            var path = Path.Combine(_dataDir, "installation-id");
            try
            {
                if (File.Exists(path))
                {
                    var text = File.ReadAllText(path).Trim();
                    if (text.Length == 32 && text.All(Uri.IsHexDigit)) return _uniqueId = text;
                }
                _uniqueId = Guid.NewGuid().ToString("N");
                Storage.AtomicFile.WriteAllText(path, _uniqueId, _files);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Cannot keep the installation id in {path}: {e.Message}");
                _uniqueId ??= Guid.NewGuid().ToString("N");
            }
            return _uniqueId;
        }
    }

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Error($"Refused to open '{address}': only http and https addresses are opened");
            return false;
        }
        try
        {
            _opener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Cannot open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
