using Engine;
using SoundSynth;

// Synthesises the game's sounds into content/Audio (or --out DIR). Seeded, so a rerun writes the same files.
var outDir = (string?)null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else
    {
        Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: SoundSynth [--out DIR]");
        return 2;
    }
}
outDir ??= Path.Combine(FindRepositoryRoot() ?? Directory.GetCurrentDirectory(), "content", "Audio");
Directory.CreateDirectory(outDir);

var clipped = 0;
foreach (var (name, make) in SoundBook.All)
{
    EngineRandom.Seed(Fnv(name));
    var track = make();
    var path = Path.Combine(outDir, name + ".wav");
    WavWriter.Write(path, track.Samples, track.SampleRate);
    var level = Loudness.Measure(track.Samples);
    if (level.Clipped > 0) clipped++;
    Console.WriteLine($"{name + ".wav",-34} {track.Seconds,5:0.00} s  peak {level.PeakDb,6:0.0} dBFS  rms {level.RmsDb,6:0.0} dBFS  {new FileInfo(path).Length / 1024,5} KiB");
}
// A clipped sample means a recipe's level is wrong; say so and fail, so it is never committed unheard.
if (clipped > 0) Console.Error.WriteLine($"{clipped} file(s) clip.");
return clipped > 0 ? 1 : 0;

static string? FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "BlockPuzzle.slnx"))) return dir.FullName;
    return null;
}

// String.GetHashCode is randomised per process; a fixed hash keeps the noise the same on every run.
static int Fnv(string s)
{
    unchecked
    {
        var h = (int)2166136261;
        foreach (var c in s) h = (h ^ c) * 16777619;
        return h;
    }
}
