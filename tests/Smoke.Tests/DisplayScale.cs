using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>
/// Sets the display's scale the way a desktop does (the Xft.dpi resource) for the life of this object, and
/// puts the resources back afterwards. An X server forgets its resources when its last client leaves, so a
/// client stays connected meanwhile.
/// </summary>
internal sealed class DisplayScale : IDisposable
{
    private const string Xrdb = "/usr/bin/xrdb";
    private readonly string before;
    private readonly Process keeper;

    public static bool IsAvailable => File.Exists(Xrdb) && File.Exists("/usr/bin/xprop");

    public DisplayScale(int dpi)
    {
        keeper = Process.Start(new ProcessStartInfo("xprop", "-root -spy") { RedirectStandardOutput = true, UseShellExecute = false })!;
        before = Run("-query");
        Run("-nocpp -merge", $"Xft.dpi: {dpi}\n");
    }

    public void Dispose()
    {
        Run("-nocpp -load", before);
        keeper.Kill();
        keeper.WaitForExit();
        keeper.Dispose();
    }

    private static string Run(string args, string? input = null)
    {
        var psi = new ProcessStartInfo(Xrdb, args) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        p.StandardInput.Write(input ?? "");
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
