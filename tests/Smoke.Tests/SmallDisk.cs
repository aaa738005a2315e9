using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>
/// A tiny file system of its own (a size-limited tmpfs), filled to the last byte, for what the game does on
/// a full disk. Mounting needs root on Linux; elsewhere the tests that need it are skipped.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public string Root { get; }

    private SmallDisk(string root) => Root = root;

    private static readonly Lazy<string?> whyNot = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "a size-limited tmpfs needs Linux";
        try
        {
            var folder = Directory.CreateTempSubdirectory("blockwise-disk-probe-").FullName;
            Mount(folder).Dispose();
            Directory.Delete(folder);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    });

    public static string? WhyNot() => whyNot.Value;

    /// <summary>Mounts a 256 KiB tmpfs on <paramref name="folder"/> and fills it.</summary>
    public static SmallDisk Full(string folder)
    {
        Directory.CreateDirectory(folder);
        var disk = Mount(folder);
        using (var filler = File.Create(Path.Combine(folder, "filler")))
        {
            var chunk = new byte[4096];
            try
            {
                while (true) { filler.Write(chunk); filler.Flush(); }
            }
            catch (IOException)
            {
                // Full.
            }
        }
        return disk;
    }

    private static SmallDisk Mount(string folder)
    {
        Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder);
        return new SmallDisk(folder);
    }

    private static void Run(string tool, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, UseShellExecute = false })!;
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} failed: {errors.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} cannot be run: {e.Message}");
        }
    }

    public void Dispose()
    {
        try { Run("umount", "-l", Root); } catch (InvalidOperationException) { }
    }
}

/// <summary>A test that needs a display and a full disk of its own; skipped when either cannot be had.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!XDisplay.IsAvailable(out var why)) Skip = why;
        else if (SmallDisk.WhyNot() is { } noDisk) Skip = noDisk;
    }
}
