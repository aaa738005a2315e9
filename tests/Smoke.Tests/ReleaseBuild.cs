using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>
/// One run of the release script into a temporary folder, shared by the release tests: publishing is the
/// slow part, so a test run does it once. It builds in a slot of its own, away from the tests' build output.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(15);

    public ReleaseBuild()
    {
        Root = FindRepositoryRoot();
        Output = Directory.CreateTempSubdirectory("blockwise-release-").FullName;
        var psi = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(Root, "tools", "Release", "release.sh"));
        psi.ArgumentList.Add("--out");
        psi.ArgumentList.Add(Output);
        psi.Environment["BUILD_SLOT"] = "release-smoke";
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("Could not start the release script.");
        var errors = p.StandardError.ReadToEndAsync();
        Log = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The release script took longer than {Timeout.TotalMinutes} minutes.\n{Log}");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"The release script failed with {p.ExitCode}:\n{Log}\n{errors.Result}");
    }

    public string Root { get; }
    public string Output { get; }
    public string Log { get; }

    public string Folder(string rid) => Path.Combine(Output, rid);

    /// <summary>The archive of a platform, named with the product version the game shows.</summary>
    public string Archive(string rid) =>
        Path.Combine(Output, $"blockwise-{Engine.Application.Version}-{rid}{(rid.StartsWith("win-", StringComparison.Ordinal) ? ".zip" : ".tar.gz")}");

    public void Dispose()
    {
        try { Directory.Delete(Output, true); } catch (IOException) { }
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "Release", "release.sh"))) return dir.FullName;
        throw new DirectoryNotFoundException("No checkout with tools/Release/release.sh above " + AppContext.BaseDirectory);
    }
}
