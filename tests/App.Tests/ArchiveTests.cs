using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// The downloads as a player gets them: the Linux one unpacked into a fresh folder and played
/// with nothing of the SDK in reach, installed into a home of its own; the Windows and macOS
/// ones, which cannot run here, opened and checked for what their platform needs.
/// </summary>
[Trait("Category", "Archive")]
public class ArchiveTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    [ArchiveFact]
    public void The_Linux_archive_plays_3000_frames_headless_from_a_fresh_folder_without_the_SDK()
    {
        var (game, version) = UnpackLinux();
        var home = HeadlessRunTests.TempDir();

        var (code, stdout, stderr) = Run(PlayerStart(Path.Combine(game, "bubble-duel"), home, "--version"));
        Assert.True(code == 0, stderr);
        Assert.Equal($"bubble-duel {version}", stdout.Trim());

        var data = Path.Combine(home, "data");
        (code, stdout, stderr) = Run(PlayerStart(Path.Combine(game, "bubble-duel"), home,
            "--headless", "--autoplay", "--frames", "3000", "--summary", "--data-dir", data));
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var summary = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        Assert.Equal(3000, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.True(summary.RootElement.GetProperty("errors").GetInt32() == 0, File.ReadAllText(Path.Combine(data, "game.log")));
        // The bot got somewhere: it accepted the terms and played the duel.
        Assert.True(summary.RootElement.GetProperty("duel_visits").GetInt32() > 0, stdout);
    }

    [ArchiveFact(NeedsDisplay = true)]
    public void The_Linux_archive_opens_its_window_from_a_fresh_folder_without_the_SDK()
    {
        var (game, _) = UnpackLinux();
        var home = HeadlessRunTests.TempDir();
        var data = Path.Combine(home, "data");
        var (code, _, stderr) = Run(PlayerStart(Path.Combine(game, "bubble-duel"), home, "--frames", "120", "--data-dir", data));
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains(DesktopHost.ReadyLine, log);
        Assert.DoesNotContain(" ERROR ", log);
    }

    [ArchiveFact]
    public void Install_adds_a_valid_desktop_entry_and_uninstall_takes_it_away_but_keeps_the_saves()
    {
        var (game, version) = UnpackLinux();
        // A space in the home folder: the entry's Exec line must quote the path.
        var home = Path.Combine(HeadlessRunTests.TempDir(), "a player");
        Directory.CreateDirectory(home);
        var share = Path.Combine(home, ".local", "share");
        var entry = Path.Combine(share, "applications", "bubble-duel.desktop");
        var lib = Path.Combine(home, ".local", "lib", "bubble-duel");
        var command = Path.Combine(home, ".local", "bin", "bubble-duel");

        var (code, _, stderr) = Run(PlayerStart("/bin/sh", home, Path.Combine(game, "install.sh")));
        Assert.True(code == 0, stderr);

        Assert.True(File.Exists(entry), "no desktop entry installed");
        var validate = Tool("desktop-file-validate");
        Assert.True(validate != null, "desktop-file-validate is missing (scripts/package.sh installs desktop-file-utils)");
        var (valid, validOut, validErr) = Run(new ProcessStartInfo(validate!, [entry]));
        Assert.True(valid == 0 && validOut.Trim().Length == 0, validOut + validErr);
        var lines = File.ReadAllLines(entry);
        Assert.Contains($"Exec=\"{Path.Combine(lib, "bubble-duel")}\"", lines);
        Assert.Contains("Icon=bubble-duel", lines);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "bubble-duel.png")), $"no {size} px icon");
        // The command on PATH is the installed game.
        var (shown, stdout, shownErr) = Run(PlayerStart(command, home, "--version"));
        Assert.True(shown == 0, shownErr);
        Assert.Equal($"bubble-duel {version}", stdout.Trim());

        var saves = Path.Combine(share, "bubble-duel");
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "prefs.json"), "{\"coins\":{\"i\":120}}");

        (code, _, stderr) = Run(PlayerStart("/bin/sh", home, Path.Combine(lib, "uninstall.sh")));
        Assert.True(code == 0, stderr);
        Assert.False(File.Exists(entry), "the desktop entry is still there");
        Assert.False(Directory.Exists(lib), "the game is still installed");
        Assert.False(File.Exists(command) || new FileInfo(command).LinkTarget != null, "the command is still there");
        Assert.Empty(Directory.GetFiles(Path.Combine(share, "icons"), "bubble-duel.png", SearchOption.AllDirectories));
        Assert.Equal("{\"coins\":{\"i\":120}}", File.ReadAllText(Path.Combine(saves, "prefs.json")));
    }

    [ArchiveFact]
    public void Every_archive_holds_the_game_for_its_platform_a_readme_and_the_licences()
    {
        // rid, where the game's files are, the executable, the native raylib, the binary format both must be.
        var cases = new (string Rid, string Game, string Exe, string Raylib, Binary Format)[]
        {
            ("linux-x64", "", "bubble-duel", "libraylib.so", Binary.ElfX64),
            ("win-x64", "", "bubble-duel.exe", "raylib.dll", Binary.PeX64),
            ("osx-x64", "Bubble Duel.app/Contents/MacOS/", "bubble-duel", "libraylib.dylib", Binary.MachOX64),
            ("osx-arm64", "Bubble Duel.app/Contents/MacOS/", "bubble-duel", "libraylib.dylib", Binary.MachOArm64),
        };
        foreach (var (rid, gameFolder, exe, raylib, format) in cases)
        {
            var archive = ArchiveFor(rid);
            var version = VersionOf(archive, rid);
            var top = $"bubble-duel-{version}-{rid}/";
            var files = Read(archive);
            byte[] File(string path) => files.TryGetValue(top + path, out var f) ? f.Data : throw new Xunit.Sdk.XunitException($"{rid}: no {path} in {Path.GetFileName(archive)}");

            Assert.True(Is(File(gameFolder + exe), format), $"{rid}: {exe} is not a {format} executable");
            Assert.True(Is(File(gameFolder + raylib), format), $"{rid}: {raylib} is not a {format} library");
            foreach (var needed in new[] { "bubble-duel.dll", "Raylib-cs.dll", "Jitter2.dll", "appsettings.json", "remote-config.json" })
                File(gameFolder + needed);
            if (format != Binary.PeX64) Assert.True(files[top + gameFolder + exe].Executable, $"{rid}: {exe} is not marked executable");
            Assert.Contains(version, Encoding.UTF8.GetString(File("README.txt")));
            foreach (var licence in new[] { "raylib.txt", "Raylib-cs.txt", "Jitter2.txt", "dotnet.txt" })
                Assert.True(File("licenses/" + licence).Length > 500, $"{rid}: licenses/{licence} is empty");
            // What the game never loads stays out of the download.
            Assert.DoesNotContain(files.Keys, k => k.EndsWith(".pdb", StringComparison.Ordinal) || k.Contains("createdump", StringComparison.Ordinal) || k.Contains("mscordbi", StringComparison.Ordinal));

            switch (format)
            {
                case Binary.ElfX64:
                    Assert.Contains("Icon=bubble-duel", Encoding.UTF8.GetString(File("bubble-duel.desktop")));
                    Assert.True(Is(File("icons/bubble-duel-256.png"), Binary.Png), "no 256 px icon");
                    Assert.True(files[top + "install.sh"].Executable && files[top + "uninstall.sh"].Executable, "install.sh and uninstall.sh must be executable");
                    break;
                case Binary.PeX64:
                    // The executable carries the game's own icon: the 256 px picture of the .ico beside it is inside it.
                    var icon = File("bubble-duel.ico");
                    var largest = LargestIcoImage(icon);
                    Assert.True(File(exe).AsSpan().IndexOf(largest) >= 0, "bubble-duel.exe does not carry the game's icon");
                    break;
                default:
                    var plist = Encoding.UTF8.GetString(File("Bubble Duel.app/Contents/Info.plist"));
                    Assert.Matches(@"<key>CFBundleExecutable</key>\s*<string>bubble-duel</string>", plist);
                    Assert.Matches(@"<key>CFBundleIconFile</key>\s*<string>bubble-duel.icns</string>", plist);
                    Assert.Matches($@"<key>CFBundleVersion</key>\s*<string>{System.Text.RegularExpressions.Regex.Escape(version)}</string>", plist);
                    Assert.Equal("icns"u8.ToArray(), File("Bubble Duel.app/Contents/Resources/bubble-duel.icns")[..4]);
                    break;
            }
        }
    }

    private enum Binary { ElfX64, PeX64, MachOX64, MachOArm64, Png }

    private static bool Is(byte[] b, Binary format) => format switch
    {
        Binary.ElfX64 => b.Length > 20 && b[0] == 0x7F && b[1] == 'E' && b[2] == 'L' && b[3] == 'F' && BitConverter.ToUInt16(b, 0x12) == 0x3E,
        Binary.PeX64 => b.Length > 0x40 && b[0] == 'M' && b[1] == 'Z' && PeMachine(b) == 0x8664,
        Binary.MachOX64 => b.Length > 8 && BitConverter.ToUInt32(b, 0) == 0xFEEDFACF && BitConverter.ToUInt32(b, 4) == 0x01000007,
        Binary.MachOArm64 => b.Length > 8 && BitConverter.ToUInt32(b, 0) == 0xFEEDFACF && BitConverter.ToUInt32(b, 4) == 0x0100000C,
        Binary.Png => b.Length > 8 && b.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }),
        _ => false,
    };

    private static int PeMachine(byte[] b)
    {
        var pe = BitConverter.ToInt32(b, 0x3C);
        return pe > 0 && pe + 6 < b.Length && b[pe] == 'P' && b[pe + 1] == 'E' ? BitConverter.ToUInt16(b, pe + 4) : -1;
    }

    /// <summary>The image data of an .ico's largest entry.</summary>
    private static byte[] LargestIcoImage(byte[] ico)
    {
        var count = BitConverter.ToUInt16(ico, 4);
        Assert.True(count > 0, "the .ico holds no image");
        var (best, at, length) = (-1, 0, 0);
        for (var i = 0; i < count; i++)
        {
            var e = 6 + 16 * i;
            var size = ico[e] == 0 ? 256 : ico[e];
            if (size > best) (best, length, at) = (size, BitConverter.ToInt32(ico, e + 8), BitConverter.ToInt32(ico, e + 12));
        }
        Assert.Equal(256, best);
        return ico[at..(at + length)];
    }

    private sealed record Entry(byte[] Data, bool Executable);

    private static Dictionary<string, Entry> Read(string archive)
    {
        var files = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                using var s = e.Open();
                using var m = new MemoryStream();
                s.CopyTo(m);
                files[e.FullName] = new Entry(m.ToArray(), false);
            }
            return files;
        }
        using var file = File.OpenRead(archive);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } e)
        {
            if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            using var m = new MemoryStream();
            e.DataStream?.CopyTo(m);
            files[e.Name.StartsWith("./", StringComparison.Ordinal) ? e.Name[2..] : e.Name] = new Entry(m.ToArray(), (e.Mode & UnixFileMode.UserExecute) != 0);
        }
        return files;
    }

    private static string ArchiveFor(string rid)
    {
        var dist = ArchiveFactAttribute.Dist;
        var ext = rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz";
        var found = Directory.Exists(dist)
            ? new DirectoryInfo(dist).GetFiles($"bubble-duel-*-{rid}{ext}").OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()
            : null;
        Assert.True(found != null, $"no {rid} archive in {dist}: run scripts/package.sh");
        return found!.FullName;
    }

    private static string VersionOf(string archive, string rid)
    {
        var name = Path.GetFileName(archive);
        var end = name.LastIndexOf("-" + rid, StringComparison.Ordinal);
        return name["bubble-duel-".Length..end];
    }

    /// <summary>The Linux archive unpacked into a fresh folder: the game's folder in it, and the version it is named with.</summary>
    private static (string Game, string Version) UnpackLinux()
    {
        var archive = ArchiveFor("linux-x64");
        var version = VersionOf(archive, "linux-x64");
        var into = HeadlessRunTests.TempDir();
        using (var file = File.OpenRead(archive))
        using (var gz = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gz, into, overwriteFiles: false);
        var game = Path.Combine(into, $"bubble-duel-{version}-linux-x64");
        Assert.True(Directory.Exists(game), $"the archive does not unpack into bubble-duel-{version}-linux-x64/");
        return (game, version);
    }

    /// <summary>
    /// A start as on a player's machine: a home of its own, and none of the SDK: no DOTNET_ROOT or
    /// other DOTNET_ variable, and no folder on PATH that holds a dotnet. The display is passed on.
    /// </summary>
    private static ProcessStartInfo PlayerStart(string program, string home, params string[] args)
    {
        var psi = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment.Clear();
        psi.Environment["PATH"] = PathWithoutDotnet.Value;
        psi.Environment["HOME"] = home;
        psi.Environment["LANG"] = "C.UTF-8";
        foreach (var passed in new[] { "DISPLAY", "XAUTHORITY", "CI", "TMPDIR" })
            if (Environment.GetEnvironmentVariable(passed) is { } value) psi.Environment[passed] = value;
        return psi;
    }

    /// <summary>
    /// This PATH, with each folder that holds a dotnet (often /usr/bin, by a link) replaced by a
    /// folder of links to everything else in it: the shell scripts still find cp and sed.
    /// </summary>
    private static readonly Lazy<string> PathWithoutDotnet = new(() =>
    {
        var shims = HeadlessRunTests.TempDir();
        var folders = new List<string>();
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':', StringSplitOptions.RemoveEmptyEntries).Distinct())
        {
            if (!Directory.Exists(dir)) continue;
            if (!File.Exists(Path.Combine(dir, "dotnet"))) { folders.Add(dir); continue; }
            var shim = Path.Combine(shims, folders.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(shim);
            foreach (var tool in Directory.EnumerateFileSystemEntries(dir))
            {
                var name = Path.GetFileName(tool);
                if (!name.StartsWith("dotnet", StringComparison.Ordinal)) File.CreateSymbolicLink(Path.Combine(shim, name), tool);
            }
            folders.Add(shim);
        }
        Assert.DoesNotContain(folders, d => File.Exists(Path.Combine(d, "dotnet")));
        return string.Join(':', folders);
    });

    private static (int Code, string Out, string Err) Run(ProcessStartInfo psi)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Patience))
        {
            p.Kill(true);
            Assert.Fail($"{psi.FileName} did not end within {Patience.TotalSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? Tool(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
