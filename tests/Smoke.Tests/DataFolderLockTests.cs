/*
 * Checks that a data folder belongs to one running game at a time, and that a killed game does not
 * keep it locked. Both tests start the real app and act from a callback while it runs, waiting for
 * its log to show the Game scene first. Evidence comes from exit codes, error output and the files
 * left in the folder.
 */
using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>One game per data folder: a second start on the same folder says so and touches nothing of the first's.</summary>
public sealed class DataFolderLockTests() : SmokeFolder("blockwise-lock-")
{
    [DisplayFact]
    public void A_second_game_on_the_same_folder_exits_1_and_leaves_the_first_s_records_and_log_alone()
    {
        var data = Path.Combine(temp, "data");
        var log = Path.Combine(data, "Logs", "player.log");
        DesktopAppProcess.Result? second = null;
        string? logDuringSecond = null;

        var first = DesktopAppProcess.Run(Timeout, _ =>
        {
            Assert.True(DesktopAppProcess.WaitForLog(log, "[RaylibHost] Scene Game on screen", TimeSpan.FromSeconds(40)), "the first game did not reach its first game");
            second = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--quit-after", "3");
            // Read here, after the second game has ended but while the first should still be
            // running, so the count below covers just the time when the two overlapped.
            logDuringSecond = File.ReadAllText(log);
        }, "--data-dir", data, "--quit-after", "20");

        Assert.NotNull(second);
        Assert.True(second.ExitCode == 1, $"second exit {second.ExitCode}: {second.Errors}");
        Assert.Contains($"Blockwise: Blockwise is already running with the data folder '{data}'.", second.Errors);
        // The first game's log was not moved aside, and the second wrote nothing into it.
        Assert.False(File.Exists(Path.Combine(data, "Logs", "player-prev.log")), "the second game moved the first's log aside");
        // One line comes from the first game's own start; a second would mean the other game had
        // got as far as drawing into this log.
        Assert.True(logDuringSecond!.Split('\n').Count(l => l.Contains("[RaylibHost] First frame on screen", StringComparison.Ordinal)) == 1);
        Assert.True(first.ExitCode == 0, $"first exit {first.ExitCode}: {first.Errors}");
        // The launch was counted once: only the first game saved the player record.
        Assert.Contains("\"seasonCount\":1", File.ReadAllText(Path.Combine(data, "SaveGame", "Default", "player")));
    }

    [DisplayFact]
    public void The_lock_of_a_game_that_was_killed_is_taken_over()
    {
        var data = Path.Combine(temp, "data");
        var log = Path.Combine(data, "Logs", "player.log");
        // No --quit-after is given, so the kill ends this game and it gets no chance to clean up.
        DesktopAppProcess.Run(Timeout, p =>
        {
            Assert.True(DesktopAppProcess.WaitForLog(log, "[RaylibHost] Scene Game on screen", TimeSpan.FromSeconds(40)), "the first game did not reach its first game");
            p.Kill();
        }, "--data-dir", data);
        // Makes sure the next start really meets a leftover lock file; without one, its success
        // would prove nothing about taking over.
        Assert.True(File.Exists(Path.Combine(data, "instance.lock")), "the killed game left no lock file to take over");

        var r = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--quit-after", "3");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.DoesNotContain("already running", r.Errors);
    }
}
