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

foreach (var (name, make) in SoundBook.All)
{
    EngineRandom.Seed(Fnv(name));
    var track = make();
    var path = Path.Combine(outDir, name + ".wav");
    WavWriter.Write(path, track.Samples, track.SampleRate);
    Console.WriteLine($"{name}.wav  {track.Seconds:0.00} s  {new FileInfo(path).Length / 1024} KiB");
}
return 0;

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
