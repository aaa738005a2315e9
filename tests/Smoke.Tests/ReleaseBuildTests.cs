using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Smoke.Tests;

/// <summary>The release script's packages: what a player unpacks must run without .NET installed.</summary>
// The script and the installer are shell scripts: these tests run where the release is made, on Linux.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class ReleaseBuildTests : IClassFixture<ReleaseBuild>, IDisposable
{
    private readonly ReleaseBuild release;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this folder belongs to one
    /// case, while the release folder is shared by them all.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-release-run-").FullName;

    public ReleaseBuildTests(ReleaseBuild release) => this.release = release;

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [XdoToolFact]
    public void The_native_linux_package_plays_the_tutorial_by_mouse_keeps_a_classic_game_across_launches_and_a_damaged_record_aside()
    {
        var folder = release.Folder("linux-x64");
        var data = Path.Combine(temp, "data");
        var records = Path.Combine(data, "SaveGame", "Default");
        // Compiled ahead of time: one native executable, no runtime, no assemblies to load.
        Assert.False(File.Exists(Path.Combine(folder, "Blockwise.runtimeconfig.json")), "the Linux package still carries a .NET runtime configuration");
        Assert.False(File.Exists(Path.Combine(folder, "Blockwise.dll")), "the Linux package still carries the game's assemblies");
        Assert.Empty(Directory.GetFiles(folder, "*.pdb"));
        // A new player who answered the consent form: the first scene is the tutorial's first board.
        Directory.CreateDirectory(Path.Combine(data, "consent"));
        File.WriteAllText(Path.Combine(data, "consent", "consent.json"), "{\"agreed\":true}");

        // The three tutorial boards, each cleared by dragging the tray's left shape into its gap (window
        // pixels at 540 x 960; the dragged shape floats above the pointer).
        var first = Path.Combine(temp, "first.png");
        var cleared = Path.Combine(temp, "cleared.png");
        var tutorial = RunNative(folder, data, w =>
        {
            Assert.True(XdoTool.WaitForPixel(w, 100, 712, TrayBlock, TimeSpan.FromSeconds(30)).met, "the tutorial's first shape never showed in the tray");
            XdoTool.Capture(w, first);
            foreach (var (x, y) in new[] { (298, 732), (297, 651), (270, 705) })
            {
                XdoTool.Drag(w, 108, 729, x, y);
                Thread.Sleep(2500);
            }
            XdoTool.Capture(w, cleared);
        });
        Assert.True(tutorial.exitCode == 0, tutorial.said);
        var png = new Screenshot(first);
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours: the first scene did not draw");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        Assert.Contains("[RaylibHost] First frame on screen", log);
        var classic = JsonNode.Parse(File.ReadAllText(Path.Combine(records, "classic")).TrimStart('\uFEFF'))!;
        Assert.Equal(3, classic["tutorialCompleted"]!.GetValue<int>());
        // Quitting in the middle of the Classic game the tutorial leads into keeps that game.
        var kept = JsonNode.Parse(classic["levelJsonData"]!.GetValue<string>())!;
        var score = kept["info"]!["score"]!.GetValue<int>();
        Assert.True(score > 0, "the kept game has no score: the tutorial's lines were not cleared");

        // The next launch opens on Home; its Classic button goes on with the kept game, score and all.
        var resumed = RunNative(folder, data, w =>
        {
            Assert.True(XdoTool.WaitForPixel(w, 270, 492, c => c.g > c.r + 60, TimeSpan.FromSeconds(30)).met, "Home's green Classic button never showed");
            XdoTool.Click(w, 270, 492);
            Thread.Sleep(3000);
        });
        Assert.True(resumed.exitCode == 0, resumed.said);
        classic = JsonNode.Parse(File.ReadAllText(Path.Combine(records, "classic")).TrimStart('\uFEFF'))!;
        Assert.Equal(score, JsonNode.Parse(classic["levelJsonData"]!.GetValue<string>())!["info"]!["score"]!.GetValue<int>());

        // A damaged record is set aside as it was and the game starts on its defaults.
        const string damage = "{\"seasonCount\": 4, \"lev";
        File.WriteAllText(Path.Combine(records, "player"), damage);
        var damaged = RunNative(folder, data, null, "--quit-after", "3");
        Assert.True(damaged.exitCode == 0, damaged.said);
        var copies = Directory.GetFiles(records, "player*.corrupt*");
        Assert.True(copies.Length == 1, "no single copy of the damaged record: " + string.Join(", ", Directory.GetFiles(records)));
        Assert.Equal(damage, File.ReadAllText(copies[0]));
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(Path.Combine(records, "player")).TrimStart('\uFEFF')));
    }

    [DisplayTheory]
    [InlineData("Xml")]
    [InlineData("Binary")]
    public void The_native_linux_package_saves_and_reads_back_its_records_in_the_other_formats(string format)
    {
        // A copy of the package whose settings pick the other record format; each launch saves at quit.
        var folder = Path.Combine(temp, "package-" + format);
        CopyFolder(release.Folder("linux-x64"), folder);
        var settings = Path.Combine(folder, "content", "Resources", "SaveLoadSettings.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"serializer\": \"Json\"", $"\"serializer\": \"{format}\""));
        var data = Path.Combine(temp, "data-" + format);

        foreach (var launch in new[] { "first", "second" })
        {
            var run = RunNative(folder, data, null, "--quit-after", "2");
            Assert.True(run.exitCode == 0, $"{launch} launch: {run.said}");
        }

        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        Assert.DoesNotContain("save failed", log);
        Assert.DoesNotContain("cannot be read", log);
        Assert.DoesNotContain("Serializer]", log);
        Assert.True(File.Exists(Path.Combine(data, "SaveGame", "Default", "player")), "the player's record was not saved");
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "SaveGame", "Default"), "*.corrupt*"));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to));
            File.SetUnixFileMode(file.Replace(from, to), File.GetUnixFileMode(file));
        }
    }

    private static bool Blue((int r, int g, int b) c) => c.b > c.r + 80 && c.b > 150;

    // One dealt shape in five carries a star on a square drawn at random, tutorial shapes too: a square
    // of the tray's first shape is blue or the star's gold. The probe looks at the square's upper left,
    // clear of the star's pale middle.
    private static bool TrayBlock((int r, int g, int b) c) => Blue(c) || (c.r > 200 && c.g > 150 && c.b < 160);

    /// <summary>
    /// Runs the package's executable from elsewhere, with no .NET on the path and the stand-ins quiet; the
    /// driver gets the window, and the app is then told to quit as a window close does (SIGTERM).
    /// </summary>
    private (int exitCode, string said) RunNative(string folder, string data, Action<string>? drive, params string[] args)
    {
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
        psi.Environment["BLOCKWISE_STAND_INS"] = "quiet";
        // The pixel positions are written for this window size, whatever the screen.
        foreach (var a in DesktopAppProcess.TestWindowSize) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        if (args.Length == 0) args = ["--quit-after", "60"];
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        Exception? fault = null;
        FailureEvidence? evidence = null;
        try
        {
            if (drive != null)
            {
                string? window = null;
                try
                {
                    window = XdoTool.WindowOf(p, TimeSpan.FromSeconds(20));
                    drive(window);
                }
                catch (Exception e)
                {
                    // What the window shows now is what the driver saw when it gave up.
                    fault = e;
                    evidence = new FailureEvidence("native-package");
                    if (window != null) evidence.CaptureWindow(window, p.Id);
                }
                using var end = Process.Start("kill", new[] { "-TERM", p.Id.ToString() })!;
                end.WaitForExit();
            }
            if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                var hung = new FailureEvidence("native-did-not-quit");
                hung.KeepStacks(p.Id);
                hung.KeepLog(data);
                Assert.Fail($"The published app did not quit within 60 s.\n{hung}");
            }
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        p.WaitForExit();
        var said = $"exit {p.ExitCode}: {errors.Result}{output.Result}";
        if (fault != null)
        {
            evidence!.KeepLog(data);
            throw new Xunit.Sdk.XunitException($"{fault.Message}\n{said}\n{evidence}", fault);
        }
        return (p.ExitCode, said);
    }

    [Theory]
    [InlineData("linux-x64", "Blockwise", "libraylib.so")]
    [InlineData("win-x64", "Blockwise.exe", "raylib.dll")]
    [InlineData("osx-arm64", "Blockwise", "libraylib.dylib")]
    public void Each_package_holds_its_platforms_executable_and_raylib_with_the_content_and_the_font_licence(string rid, string executable, string library)
    {
        var folder = release.Folder(rid);
        var expected = Machine(rid);

        // The executable and the native library are held to the same expected text, so a library
        // for another processor fails even when its file name is right.
        Assert.Equal(expected, BinaryMachine(Path.Combine(folder, executable)));
        Assert.Equal(expected, BinaryMachine(Path.Combine(folder, library)));
        // Apple silicon refuses to run an arm64 program that carries no signature at all.
        if (rid.StartsWith("osx-", StringComparison.Ordinal)) Assert.True(HasCodeSignature(Path.Combine(folder, executable)), $"{executable} is not signed");
        Assert.True(File.Exists(Path.Combine(folder, "content", "Resources", "BaseSettings.json")));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(folder, "FONT-LICENSE.txt")));

        var entries = ArchiveEntries(release.Archive(rid));
        // Entry names are compared exactly, top folder included, so an archive that unpacks
        // straight into the current folder fails.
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
        // Single also fails the test when there are no Exec lines or several. After the prefix and
        // quotes are cut, only the program's full path may remain, so an added argument would
        // break the comparison below.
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
        // Pixels are four bytes each, row by row. For a width of 256 the centre starts at (128 *
        // 256 + 128) * 4 = 131584, and its alpha is three bytes further on.
        var middle = (128 * w + 128) * 4;
        Assert.Equal(255, rgba[middle + 3]);
        // Packs red, green and blue into one number, so 1, 2, 3 becomes 0x010203. Alpha is left
        // out, so the soft edge does not add to the count.
        var colours = Enumerable.Range(0, w * h).Select(i => rgba[i * 4] << 16 | rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2]).Distinct().Count();
        Assert.True(colours > 200, $"only {colours} colours: the block art did not paint");

        var (code, said) = Shell(install, data, "--uninstall");
        Assert.True(code == 0, said);
        Assert.False(File.Exists(Path.Combine(data, "applications", "blockwise.desktop")));
        Assert.False(Directory.Exists(Path.Combine(data, "blockwise")));
        // An unknown option must be refused with exit code 2, not taken for a plain install.
        Assert.Equal(2, Shell(install, data, "--bogus").exitCode);
    }

    private const string DesktopFileValidate = "/usr/bin/desktop-file-validate";

    /// <summary>
    /// Going through sh means the script needs no execute permission of its own.
    /// </summary>
    private static (int exitCode, string output) Shell(string script, string dataHome, params string[] args) =>
        Run("sh", dataHome, [script, .. args]);

    /// <summary>
    /// A null dataHome leaves XDG_DATA_HOME as inherited. Errors are collected by a task while
    /// standard output is read, since reading one pipe to its end first could block a program that
    /// fills the other.
    /// </summary>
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

    /// <summary>
    /// These texts must match the ones BinaryMachine returns, letter for letter.
    /// </summary>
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
        // The buffer starts zeroed and a short file does not throw, so an empty file ends up as
        // "unknown".
        var head = new byte[4096];
        using (var f = File.OpenRead(path)) f.ReadAtLeast(head, 64, throwOnEndOfStream: false);
        var span = head.AsSpan();
        if (span[0] == 0x7F && span[1..4].SequenceEqual("ELF"u8))
            return BinaryPrimitives.ReadUInt16LittleEndian(span[0x12..]) == 0x3E ? "ELF x86-64" : "ELF other";
        if (span[0] == 'M' && span[1] == 'Z')
        {
            var pe = BinaryPrimitives.ReadInt32LittleEndian(span[0x3C..]);
            // Four signature bytes and two processor bytes must lie within the 4096-byte buffer:
            // an offset of 4091 is turned down because 4097 exceeds 4096.
            if (pe < 0 || pe + 6 > head.Length || !span.Slice(pe, 4).SequenceEqual("PE\0\0"u8)) return "MZ without PE";
            return BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 4)..]) == 0x8664 ? "PE x86-64" : "PE other";
        }
        // Only a 64-bit, single-processor Mach-O file matches. A universal binary starts with a
        // different number and comes out as "unknown".
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) == 0xFEEDFACF)
            return BinaryPrimitives.ReadUInt32LittleEndian(span[4..]) == 0x0100000C ? "Mach-O arm64" : "Mach-O other";
        return "unknown";
    }

    /// <summary>Whether a 64-bit Mach-O file has a code-signature load command (an ad-hoc one is enough to start).</summary>
    private static bool HasCodeSignature(string path)
    {
        const uint codeSignature = 0x1D;
        var file = File.ReadAllBytes(path).AsSpan();
        // The number of load commands is at byte 16, and the commands follow the 32-byte header.
        // The caller has already checked that this is an arm64 Mach-O file.
        var count = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = 32;
        for (var i = 0; i < count && at + 8 <= file.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(file[at..]) == codeSignature) return true;
            // Each command starts with its type and then its full size, so adding the size reaches
            // the next one: a first command of 72 bytes puts the second at 104.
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
            // The Unix mode sits in the upper 16 bits, and the mask keeps the nine permission
            // bits. 0x81ED0000 gives 0x1ED, which is octal 755; the mask also clears the sign bits
            // the shift brings in.
            foreach (var e in zip.Entries) entries[e.FullName] = (UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF);
            return entries;
        }
        using var file = File.OpenRead(path);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        // Reads forward through the decompressed stream, keeping names and modes and unpacking
        // nothing to disk.
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } e) entries[e.Name] = e.Mode;
        return entries;
    }
}
