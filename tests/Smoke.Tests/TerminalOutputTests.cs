namespace Smoke.Tests;

/// <summary>
/// Everything the app prints is one escaped line per fault: a crafted file cannot retitle, clear or
/// recolour the player's terminal, and a damaged record is one line, not a stack trace.
/// </summary>
public sealed class TerminalOutputTests() : SmokeFolder("blockwise-terminal-")
{
    // An escape sequence that retitles the terminal and one that clears it, as JSON escapes.
    private const string Crafted = @"\u001b]0;owned\u0007\u001b[2J";

    public static TheoryData<string, int, string> CraftedFiles() => new()
    {
        // what is crafted, the exit code, a line the terminal shows for it
        { "a catalogue value", 1, "start-up failed in ContentCheck (Resources/BlockDatabase.json" },
        { "a damaged record", 0, "[SaveData] A PlayerSaveData record cannot be read" },
    };

    [DisplayTheory]
    [MemberData(nameof(CraftedFiles))]
    public void Control_bytes_from_a_file_reach_the_terminal_escaped_and_a_fault_is_one_line(string what, int exitCode, string shown)
    {
        var copy = new AppCopy(Path.Combine(temp, "app"));
        var data = Path.Combine(temp, "data");
        if (what == "a catalogue value")
        {
            var blocks = copy.Resource("BlockDatabase.json");
            File.WriteAllText(blocks, File.ReadAllText(blocks).Replace("\"iconNormal\": \"Block_Star\"", $"\"iconNormal\": \"Block_{Crafted}Star\""));
        }
        else
        {
            var record = Path.Combine(data, "SaveGame", "Default", "player");
            Directory.CreateDirectory(Path.GetDirectoryName(record)!);
            File.WriteAllText(record, "{\"seasonCount\": \"\u001b]0;owned\u0007\u001b[2J\", \"x\": [\n\u001b[31m");
        }

        var r = DesktopAppProcess.RunApp(copy.App, Timeout, null, "--data-dir", data, "--quit-after", "4");

        var terminal = r.Output + r.Errors;
        Assert.True(r.ExitCode == exitCode, $"exit {r.ExitCode}\n{r.Errors}");
        Assert.Contains(shown, terminal);
        Assert.DoesNotContain(terminal, c => char.IsControl(c) && c is not '\n' and not '\r');
        // No stack trace: its lines start with "   at ".
        Assert.DoesNotContain(terminal.Split('\n'), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        if (what == "a catalogue value") Assert.Contains(@"Block_\x1B]0;owned\x07\x1B[2JStar", terminal);
    }
}
