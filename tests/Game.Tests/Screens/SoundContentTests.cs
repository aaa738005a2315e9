/*
 * Loads the shipped configuration and measures its sounds by reading the WAV files directly, with
 * no game running. LoadConfig supplies the database, Cues walks its audio fields, Clips gathers
 * the variants behind one cue and Peak finds the loudest sample of a file. The tests combine these
 * to check loudness, variety and the length of the music.
 */
using System.Buffers.Binary;
using Engine;
using MOSSWORK;

/// <summary>The shipped sounds as the configuration plays them: loud enough, never clipped, varied where repeated.</summary>
public class SoundContentTests
{
    private static ConfigDatabase LoadConfig()
    {
        // The content root is static, so the finally block resets it even when loading throws;
        // otherwise later tests would inherit this folder.
        Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        try
        {
            return Database.Load<ConfigDatabase>()!;
        }
        finally
        {
            Resources.ContentRoot = "";
        }
    }

    /// <summary>The peak of a mono or stereo 16-bit WAV file, 0 to 1.</summary>
    private static float Peak(string path)
    {
        var d = File.ReadAllBytes(path);
        // The RIFF header takes 12 bytes; the chunks follow, each with a four-byte name and a
        // four-byte size.
        var at = 12;
        while (at + 8 <= d.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(at + 4));
            if (d.AsSpan(at, 4).SequenceEqual("data"u8))
            {
                // Samples are widened to int before Abs because -32768 has no positive short; it
                // yields 32768 and so a peak of 1.
                var peak = 0;
                for (var i = at + 8; i + 1 < at + 8 + size && i + 1 < d.Length; i += 2)
                    peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(d.AsSpan(i))));
                return peak / 32768f;
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException(path + " has no data");
    }

    private static IEnumerable<(string cue, GameAudio audio)> Cues(ConfigDatabase config)
    {
        // Reflection over the non-public fields picks up a newly added cue without a change here.
        foreach (var f in typeof(ConfigDatabase).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic))
        {
            if (f.GetValue(config) is GameAudio audio) yield return (f.Name, audio);
            else if (f.GetValue(config) is GameAudio[] list)
                for (var i = 0; i < list.Length; i++) yield return ($"{f.Name}[{i}]", list[i]);
        }
    }

    private static List<MOSSWORK.Audios.Audio> Clips(GameAudio audio)
    {
        // Every entry is reachable through the random pick; draw until all have come up.
        var seen = new List<MOSSWORK.Audios.Audio>();
        // The 200 draws make a missed variant unlikely, not impossible; an empty cue skips the
        // loop and returns no clips.
        for (var i = 0; i < 200 && !audio.IsEmpty; i++)
        {
            var a = audio.GetRandomAudio()!;
            if (!seen.Contains(a)) seen.Add(a);
        }
        return seen;
    }

    [Fact]
    public void Every_clip_is_heard_and_none_reaches_full_scale()
    {
        var config = LoadConfig();
        foreach (var (cue, audio) in Cues(config))
        {
            Assert.False(audio.IsEmpty, cue + " has no clip");
            foreach (var clip in Clips(audio))
            {
                // Loudness is the file's peak times the configured volume: 0.5 at volume 0.8
                // counts as 0.40.
                var peak = Peak(clip.Clip!.Path!) * clip.Volume;
                Assert.True(peak is > 0.1f and < 0.95f, $"{cue}: {Path.GetFileName(clip.Clip.Path)} peaks at {peak:0.00}");
            }
        }
    }

    [Fact]
    public void Repeated_sounds_pick_among_variants_and_music_loops_sit_below_the_effects()
    {
        var config = LoadConfig();
        foreach (var cue in new[] { config.BlockBreaked, config.SingleLineBlockBreaked, config.DoubleLineBlockBreaked, config.TripleLineBlockBreaked })
            Assert.True(Clips(cue).Count >= 2);
        Assert.True(config.BirdSound.Length >= 3);

        foreach (var music in new[] { config.HomeMusic, config.IngameMusic })
        {
            var clip = music.GetRandomAudio()!;
            Assert.True(clip.Loop);
            Assert.True(clip.Clip!.Length > 20, "a music loop this short repeats too soon");
            Assert.True(Peak(clip.Clip.Path!) * clip.Volume < Peak(config.ShapePlaced.GetRandomAudio()!.Clip!.Path!));
        }
        Assert.NotEqual(config.HomeMusic.GetRandomAudio()!.Clip!.Name, config.IngameMusic.GetRandomAudio()!.Clip!.Name);
    }
}
