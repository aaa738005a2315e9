using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>Runs Windows programs through Wine, in a prefix of the tests' own that is made once and kept.</summary>
internal static class Wine
{
    public const string Program = "/usr/bin/wine";

    public static bool IsInstalled => File.Exists(Program);

    /// <summary>The prefix (Wine's stand-in for a Windows installation); a first run fills it, which takes a while.</summary>
    public static string Prefix => Path.Combine(Path.GetTempPath(), "blockwise-wine-prefix");

    /// <summary>The Windows path under which Wine shows a Linux path (drive Z: is the Linux root).</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>Starts <paramref name="exe"/> under Wine, making the prefix first when there is none.</summary>
    public static ProcessStartInfo Start(string exe, params string[] args)
    {
        if (!File.Exists(Path.Combine(Prefix, "system.reg"))) MakePrefix();
        return Info(exe, args);
    }

    // Made on its own, with the .NET Framework and browser stand-ins left out: a new prefix otherwise offers to
    // download them in a dialog nobody would answer. The game needs neither, but Wine's own loader of .NET
    // assemblies is needed when the game runs, so only this step goes without them.
    private static void MakePrefix()
    {
        var psi = Info("wineboot", "-i");
        psi.Environment["WINEDLLOVERRIDES"] = "mscoree=;mshtml=";
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3))) p.Kill(entireProcessTree: true);
    }

    private static ProcessStartInfo Info(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["WINEPREFIX"] = Prefix;
        psi.Environment["WINEDEBUG"] = "-all";
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
