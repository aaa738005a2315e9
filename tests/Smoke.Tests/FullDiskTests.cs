namespace Smoke.Tests;

/// <summary>A disk that is full from the start: every write at quit fails, and the game still ends as a game that went well.</summary>
public sealed class FullDiskTests() : SmokeFolder("blockwise-fulldisk-")
{
    [SmallDiskFact]
    public void A_full_disk_warns_on_the_terminal_and_the_game_still_exits_0()
    {
        using var disk = SmallDisk.Full(Path.Combine(temp, "disk"));
        var data = Path.Combine(disk.Root, "data");
        Directory.CreateDirectory(data);

        var r = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--quit-after", "4");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Errors}");
        Assert.DoesNotContain("Unhandled exception", r.Errors);
        // Each failed write is said on the terminal: the records at quit, and the end of the log.
        Assert.Contains("Automatic save failed: No space left on device", r.Errors);
        Assert.Contains("Blockwise: the end of the log could not be written (No space left on device", r.Errors);
    }
}
