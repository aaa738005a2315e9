using System.Buffers.Binary;
using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>
/// The Linux release folder, published once per test run by the release script into a temporary folder
/// (the full script, with the Windows and macOS builds, runs by hand and leaves them under artifacts/).
/// </summary>
public sealed class LinuxRelease : IDisposable
{
    public LinuxRelease()
    {
        Out = Directory.CreateTempSubdirectory("blockwise-release-").FullName;
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(ReleasePaths.Root, "tools", "Release", "release.sh"));
        psi.ArgumentList.Add("linux-x64");
        psi.Environment["RELEASE_OUT"] = Out;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(10))) { p.Kill(true); throw new TimeoutException("The release script did not finish in 10 minutes."); }
        Log = stdout.Result + stderr.Result;
        ExitCode = p.ExitCode;
    }

    public string Out { get; }
    public string Folder => Path.Combine(Out, "linux-x64");
    public string Log { get; }
    public int ExitCode { get; }

    public void Dispose()
    {
        try { Directory.Delete(Out, true); } catch (IOException) { }
    }
}

internal static class ReleasePaths
{
    /// <summary>The checkout: tests/Smoke.Tests/&lt;bin&gt;/&lt;configuration&gt;/&lt;framework&gt; is five levels below it.</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return dir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        }
    }
}

/// <summary>A check of the script's Windows or macOS output; it runs when a full release was made under artifacts/.</summary>
public sealed class ReleaseOutputFactAttribute : FactAttribute
{
    public ReleaseOutputFactAttribute(string rid)
    {
        if (!Directory.Exists(Path.Combine(ReleasePaths.Root, "artifacts", rid)))
            Skip = $"No {rid} release under artifacts/ (tools/Release/release.sh makes it).";
    }
}

public sealed class ReleaseBuildTests : IClassFixture<LinuxRelease>, IDisposable
{
    private readonly LinuxRelease release;
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-release-run-").FullName;

    public ReleaseBuildTests(LinuxRelease release) => this.release = release;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void Linux_package_runs_from_its_own_folder_without_dotnet_and_draws_its_first_scene()
    {
        Assert.True(release.ExitCode == 0, release.Log);
        var data = Path.Combine(temp, "data");
        var shot = Path.Combine(temp, "first.png");
        var psi = new ProcessStartInfo(Path.Combine(release.Folder, "Blockwise"))
        {
            WorkingDirectory = release.Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", data, "--screenshot", shot, "--at", "1", "--quit-after", "1.5" }) psi.ArgumentList.Add(a);
        // No .NET on the player's machine: no SDK or runtime on the PATH, no hint where one lives.
        psi.Environment["PATH"] = string.Join(':', (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))));
        foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) psi.Environment.Remove(key);
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(true); Assert.Fail("The published game did not quit."); }

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors.Result}");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        Assert.Contains("[RaylibHost] First frame on screen", log);
        Assert.Contains("[RaylibHost] Scene Bootstrap on screen", log);
        Assert.True(new Screenshot(shot).DistinctColours() > 20, "the first scene should be on screen, not an empty window");
    }

    [Fact]
    public void Linux_package_holds_the_game_its_native_library_content_licence_and_desktop_entry()
    {
        Assert.True(release.ExitCode == 0, release.Log);
        var dir = release.Folder;
        AssertElf64(Path.Combine(dir, "Blockwise"), machine: 0x3E);
        AssertElf64(Path.Combine(dir, "libraylib.so"), machine: 0x3E);
        Assert.True(File.Exists(Path.Combine(dir, "content", "Resources", "ShapeDatabase.json")));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(dir, "FONT-LICENSE.txt")), StringComparison.OrdinalIgnoreCase);
        var entry = File.ReadAllText(Path.Combine(dir, "blockwise.desktop"));
        Assert.Contains("Exec=Blockwise", entry);
        Assert.Contains("Icon=blockwise", entry);
        var (w, h, _) = Engine.PngDecoder.Decode(File.ReadAllBytes(Path.Combine(dir, "blockwise.png")), "blockwise.png");
        Assert.Equal((256, 256), (w, h));
        Assert.True(File.Exists(Path.Combine(release.Out, "Blockwise-1.0.0-linux-x64.tar.gz")));
    }

    [ReleaseOutputFact("win-x64")]
    public void Windows_package_holds_an_x64_executable_and_native_library()
    {
        var dir = Path.Combine(ReleasePaths.Root, "artifacts", "win-x64");
        AssertPe(Path.Combine(dir, "Blockwise.exe"), machine: 0x8664);
        AssertPe(Path.Combine(dir, "raylib.dll"), machine: 0x8664);
        Assert.True(Directory.Exists(Path.Combine(dir, "content")));
    }

    [ReleaseOutputFact("osx-arm64")]
    public void Mac_package_holds_an_arm64_executable_and_native_library()
    {
        var dir = Path.Combine(ReleasePaths.Root, "artifacts", "osx-arm64");
        AssertMachO64(Path.Combine(dir, "Blockwise"), cpu: 0x0100000C);
        AssertMachO64(Path.Combine(dir, "libraylib.dylib"), cpu: 0x0100000C);
        Assert.True(Directory.Exists(Path.Combine(dir, "content")));
    }

    private static byte[] Head(string path, int bytes)
    {
        Assert.True(File.Exists(path), $"{path} is missing");
        using var f = File.OpenRead(path);
        var head = new byte[bytes];
        f.ReadAtLeast(head, bytes, throwOnEndOfStream: false);
        return head;
    }

    private static void AssertElf64(string path, ushort machine)
    {
        var h = Head(path, 20);
        Assert.True(h.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) && h[4] == 2, $"{path} is not a 64-bit ELF file");
        Assert.Equal(machine, BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(18)));
    }

    private static void AssertPe(string path, ushort machine)
    {
        var h = Head(path, 4096);
        Assert.True(h[0] == 'M' && h[1] == 'Z', $"{path} is not a Windows executable");
        var pe = BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(0x3C));
        Assert.True(h.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8), $"{path} has no PE header");
        Assert.Equal(machine, BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(pe + 4)));
    }

    private static void AssertMachO64(string path, uint cpu)
    {
        var h = Head(path, 8);
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(h));
        Assert.Equal(cpu, BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(4)));
    }
}
