using System.Runtime.InteropServices;

namespace Engine.Raylib.Native;

/// <summary>
/// Addresses of the window layer's functions inside the loaded native Raylib library. It exports only
/// Raylib's own functions, but its full symbol table names the window layer's too (ELF on Linux, Mach-O on
/// macOS): each address is the exported InitWindow's address moved by the two symbols' distance in the file.
/// The Windows build names nothing beyond its exports.
/// </summary>
internal static class WindowLayerSymbols
{
    private const string Anchor = "InitWindow";

    /// <summary>The addresses of <paramref name="names"/>; false with the reason when any cannot be found.</summary>
    public static bool TryResolve(IReadOnlyList<string> names, out Dictionary<string, nint> addresses, out string reason)
    {
        addresses = new Dictionary<string, nint>();
        var path = OperatingSystem.IsLinux() ? LoadedLinuxLibrary() : OperatingSystem.IsMacOS() ? ShippedMacLibrary() : null;
        if (path == null)
        {
            reason = OperatingSystem.IsWindows() ? "the Windows library names only its exports"
                : OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? "the native Raylib library was not found" : "no symbol reader for this system";
            return false;
        }
        var all = names.Append(Anchor).Distinct().ToList();
        Dictionary<string, ulong> offsets;
        try { offsets = OperatingSystem.IsLinux() ? ElfSymbols.Find(path, all) : MachOSymbols.Find(path, all); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reason = e.Message; return false; }
        var missing = all.FirstOrDefault(n => !offsets.ContainsKey(n));
        if (missing != null) { reason = $"{Path.GetFileName(path)} does not name {missing}"; return false; }
        // The library the process already uses: loading it again by its path hands back the same one.
        if (!NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
        {
            reason = $"{Path.GetFileName(path)} could not be opened";
            return false;
        }
        var origin = anchor - (nint)offsets[Anchor];
        foreach (var name in names) addresses[name] = origin + (nint)offsets[name];
        reason = "";
        return true;
    }

    private static string? LoadedLinuxLibrary()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var file = line[slash..];
            if (Path.GetFileName(file).StartsWith("libraylib", StringComparison.Ordinal) && File.Exists(file)) return file;
        }
        return null;
    }

    // Published, the library sits beside the executable; in a build it is under the runtimes folder.
    private static string? ShippedMacLibrary()
    {
        var rid = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? "osx-x64" : "osx-arm64";
        return new[]
        {
            Path.Combine(AppContext.BaseDirectory, "libraylib.dylib"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", "libraylib.dylib"),
        }.FirstOrDefault(File.Exists);
    }
}
