using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;
using Engine;

namespace Smoke.Tests;

/// <summary>The release script's packages: what a player unpacks must run without .NET installed.</summary>
// The script and the installer are shell scripts: these tests run where the release is made, on Linux.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class ReleaseBuildTests : IClassFixture<ReleaseBuild>, IDisposable
{
    private readonly ReleaseBuild release;
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-release-run-").FullName;

    public ReleaseBuildTests(ReleaseBuild release) => this.release = release;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_linux_package_starts_from_its_own_folder_with_no_dotnet_on_the_path_and_draws_its_first_scene()
    {
        var folder = release.Folder("linux-x64");
        var data = Path.Combine(temp, "data");
        var shot = Path.Combine(temp, "first.png");
        // The runtime travels with the game: the app names no shared framework to look for.
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "Blockwise.runtimeconfig.json"))))
        {
            var options = config.RootElement.GetProperty("runtimeOptions");
            Assert.False(options.TryGetProperty("framework", out _), "the published app still asks for a shared .NET framework");
            Assert.True(options.TryGetProperty("includedFrameworks", out _), "the published app carries no runtime of its own");
        }

        var psi = new ProcessStartInfo(Path.Combine(folder, "Blockwise"))
        {
            // Started from elsewhere, so content is found beside the executable, not in the working folder.
            WorkingDirectory = temp,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
            psi.Environment.Remove(name);
        var path = (psi.Environment["PATH"] ?? "").Split(':').Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))).ToList();
        psi.Environment["PATH"] = string.Join(':', path);
        psi.Environment["HOME"] = temp;
        string[] args = [.. DesktopAppProcess.TestWindowSize, "--data-dir", data, "--screenshot", shot, "--at", "1", "--quit-after", "1.5"];
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The published app did not quit within 60 s.");
        }
        p.WaitForExit();

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors.Result}{output.Result}");
        var png = new Screenshot(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours: the first scene did not draw");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        Assert.Contains("[RaylibHost] First frame on screen", log);
        Assert.Contains("[RaylibHost] Scene Bootstrap on screen", log);
        Assert.Contains("[Screenshot] Saved", log);
    }

    [Theory]
    [InlineData("linux-x64", "Blockwise", "libraylib.so")]
    [InlineData("win-x64", "Blockwise.exe", "raylib.dll")]
    [InlineData("osx-arm64", "Blockwise", "libraylib.dylib")]
    public void Each_package_holds_its_platforms_executable_and_raylib_with_the_content_and_the_font_licence(string rid, string executable, string library)
    {
        var folder = release.Folder(rid);
        var expected = Machine(rid);

        Assert.Equal(expected, BinaryMachine(Path.Combine(folder, executable)));
        Assert.Equal(expected, BinaryMachine(Path.Combine(folder, library)));
        // Apple silicon refuses to run an arm64 program that carries no signature at all.
        if (rid.StartsWith("osx-", StringComparison.Ordinal)) Assert.True(HasCodeSignature(Path.Combine(folder, executable)), $"{executable} is not signed");
        Assert.True(File.Exists(Path.Combine(folder, "content", "Resources", "BaseSettings.json")));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(folder, "FONT-LICENSE.txt")));

        var entries = ArchiveEntries(release.Archive(rid));
        var top = $"blockwise-{Application.Version}-{rid}/";
        foreach (var name in new[] { executable, library, "FONT-LICENSE.txt", "content/Fonts/OFL.txt", "content/Resources/BlockDatabase.json" })
            Assert.True(entries.ContainsKey(top + name), $"{Path.GetFileName(release.Archive(rid))} lacks {top + name}");
        // Unpacked on Linux or macOS, the game must start with a double-click, so its mode travels in the archive.
        if (!rid.StartsWith("win-", StringComparison.Ordinal))
            Assert.True(entries[top + executable].HasFlag(UnixFileMode.UserExecute), $"{executable} is not executable in the archive");
    }

    [Fact]
    public void The_linux_installer_puts_the_game_its_menu_entry_and_its_painted_icon_in_the_users_folders_and_takes_them_away()
    {
        var data = Path.Combine(temp, "share");
        var install = Path.Combine(release.Folder("linux-x64"), "install.sh");

        Assert.Equal(0, Shell(install, data).exitCode);

        var entryPath = Path.Combine(data, "applications", "blockwise.desktop");
        var entry = File.ReadAllLines(entryPath);
        Assert.Contains("[Desktop Entry]", entry);
        Assert.Contains("Icon=blockwise", entry);
        var exec = entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Trim('"');
        Assert.Equal(Path.Combine(data, "blockwise", "Blockwise"), exec);
        Assert.True(File.GetUnixFileMode(exec).HasFlag(UnixFileMode.UserExecute));
        // Desktops ignore an entry they cannot parse; CI installs the freedesktop checker for this.
        if (File.Exists(DesktopFileValidate))
        {
            var (valid, complaint) = Run(DesktopFileValidate, null, entryPath);
            Assert.True(valid == 0, complaint);
        }

        var (w, h, rgba) = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "blockwise.png")));
        Assert.Equal((256, 256), (w, h));
        Assert.Equal(0, rgba[3]); // a rounded icon: its corner is see-through
        var middle = (128 * w + 128) * 4;
        Assert.Equal(255, rgba[middle + 3]);
        var colours = Enumerable.Range(0, w * h).Select(i => rgba[i * 4] << 16 | rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2]).Distinct().Count();
        Assert.True(colours > 200, $"only {colours} colours: the block art did not paint");

        var (code, said) = Shell(install, data, "--uninstall");
        Assert.True(code == 0, said);
        Assert.False(File.Exists(Path.Combine(data, "applications", "blockwise.desktop")));
        Assert.False(Directory.Exists(Path.Combine(data, "blockwise")));
        Assert.Equal(2, Shell(install, data, "--bogus").exitCode);
    }

    private const string DesktopFileValidate = "/usr/bin/desktop-file-validate";

    private static (int exitCode, string output) Shell(string script, string dataHome, params string[] args) =>
        Run("sh", dataHome, [script, .. args]);

    private static (int exitCode, string output) Run(string program, string? dataHome, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (dataHome != null) psi.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + errors.Result);
    }

    private static string Machine(string rid) => rid switch
    {
        "linux-x64" => "ELF x86-64",
        "win-x64" => "PE x86-64",
        "osx-arm64" => "Mach-O arm64",
        _ => throw new ArgumentOutOfRangeException(nameof(rid)),
    };

    /// <summary>The file format and processor named by an executable's or library's header.</summary>
    private static string BinaryMachine(string path)
    {
        var head = new byte[4096];
        using (var f = File.OpenRead(path)) f.ReadAtLeast(head, 64, throwOnEndOfStream: false);
        var span = head.AsSpan();
        if (span[0] == 0x7F && span[1..4].SequenceEqual("ELF"u8))
            return BinaryPrimitives.ReadUInt16LittleEndian(span[0x12..]) == 0x3E ? "ELF x86-64" : "ELF other";
        if (span[0] == 'M' && span[1] == 'Z')
        {
            var pe = BinaryPrimitives.ReadInt32LittleEndian(span[0x3C..]);
            if (pe < 0 || pe + 6 > head.Length || !span.Slice(pe, 4).SequenceEqual("PE\0\0"u8)) return "MZ without PE";
            return BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 4)..]) == 0x8664 ? "PE x86-64" : "PE other";
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) == 0xFEEDFACF)
            return BinaryPrimitives.ReadUInt32LittleEndian(span[4..]) == 0x0100000C ? "Mach-O arm64" : "Mach-O other";
        return "unknown";
    }

    /// <summary>Whether a 64-bit Mach-O file has a code-signature load command (an ad-hoc one is enough to start).</summary>
    private static bool HasCodeSignature(string path)
    {
        const uint codeSignature = 0x1D;
        var file = File.ReadAllBytes(path).AsSpan();
        var count = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = 32;
        for (var i = 0; i < count && at + 8 <= file.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(file[at..]) == codeSignature) return true;
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
        }
        return false;
    }

    /// <summary>Every file of a .zip or .tar.gz with its Unix mode (zips from Linux keep it in their external attributes).</summary>
    private static Dictionary<string, UnixFileMode> ArchiveEntries(string path)
    {
        var entries = new Dictionary<string, UnixFileMode>();
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var e in zip.Entries) entries[e.FullName] = (UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF);
            return entries;
        }
        using var file = File.OpenRead(path);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } e) entries[e.Name] = e.Mode;
        return entries;
    }
}
