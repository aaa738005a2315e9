/*
 * Loads and saves a record of two million characters and one made of control characters, then
 * checks the two debug lines this leaves in the fixture's Logs. The record goes through a real
 * file and a DataHolder.
 */
using System.Text;
using MOSSWORK;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.SaveLoad;

/// <summary>Debug lines about records show an excerpt of their text, never the whole of a huge or binary record.</summary>
public sealed class RecordLogExcerptTests : FrameworkFixture
{
    private string RecordFile => Path.Combine(DataPath, "SaveGame", "Default", "player");

    [Theory]
    [InlineData("huge")]
    [InlineData("binary")]
    public void A_loaded_or_saved_record_is_logged_as_a_short_printable_excerpt(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordFile)!);
        // The huge text is valid JSON and loads with score 4. The other cannot be parsed, so the
        // holder falls back to defaults and score 0.
        var text = kind == "huge"
            ? "{\"score\": 4, \"tags\": [\"" + new string('t', 2_000_000) + "\"]}"
            : "\u0000\u001b[31m\u0007 raw bytes of a record that is not text";
        File.WriteAllText(RecordFile, text);
        var holder = new DataHolder<SharedRecord>(RecordFile, new JsonSerializer(), new FileSystemStorage(), Encoding.UTF8);

        Assert.Equal(kind == "huge" ? 4 : 0, holder.Data.score);
        holder.Data.SetScore(5);
        holder.Save(false);

        var lines = Logs.Lines.Where(l => l.Line.StartsWith("[SaveData] Loading", StringComparison.Ordinal) || l.Line.StartsWith("[SaveData] Saving", StringComparison.Ordinal))
            .Select(l => l.Line).ToList();
        Assert.Equal(2, lines.Count);
        // The extra 400 characters leave room for the words and the file path around the excerpt.
        Assert.All(lines, l => Assert.True(l.Length < LogPayload.MaxLength + 400, $"a {l.Length}-character line"));
        Assert.All(lines, l => Assert.DoesNotContain(l, c => char.IsControl(c) && c != '\n'));
        if (kind == "huge") Assert.Contains("more characters)", lines[0]);
    }
}
