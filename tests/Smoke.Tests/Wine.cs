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

    public static ProcessStartInfo Start(string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["WINEPREFIX"] = Prefix;
        psi.Environment["WINEDEBUG"] = "-all";
        // A new prefix offers to download .NET Framework and browser stand-ins in a dialog: not wanted, and nobody would answer it.
        psi.Environment["WINEDLLOVERRIDES"] = "mscoree=;mshtml=";
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
