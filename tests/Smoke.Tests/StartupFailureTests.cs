/*
 * Runs the real app as a child process with something broken before start-up, then judges it by
 * exit code, terminal text and, for bad resource files, a screenshot. Each test prepares its files
 * under the inherited temp folder first, because the app meets them only while starting. Two
 * theories expect exit code 1 and a message naming the culprit. The last test marks the boundary:
 * losing only the log file must leave the game running and exiting 0.
 */
using System.Text.RegularExpressions;

namespace Smoke.Tests;

/// <summary>
/// A start-up that cannot go on says what failed, on the terminal and in the window, and exits non-zero;
/// it never sits on the bootstrap screen nor exits 0.
/// </summary>
public sealed class StartupFailureTests() : SmokeFolder("blockwise-startup-")
{
    /// <summary>
    /// The field is null where the row expects no field to be named, and the test then skips that
    /// check. A change is cut at its slashes, so neither pattern nor replacement may contain one.
    /// The logLevel row drops the rest of its line, which leaves JSON that cannot be parsed rather
    /// than a bad value.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> BadStartupFiles() => new()
    {
        // file, what is done to it (a regex replacement, or "delete"), module, file named, field named
        { "BaseSettings.json", "delete", "GameManager", "Resources/BaseSettings.json", null },
        { "BaseSettings.json", "s/\"logLevel\".*/\"logLevel\": /", "GameManager", "Resources/BaseSettings.json", null },
        { "BaseSettings.json", "s/GameLauncher/NoSuchLauncher/", "GameManager", "Resources/BaseSettings.json", "$.launcher" },
        { "SaveLoadSettings.json", "delete", "SaveLoadManager", "Resources/SaveLoadSettings.json", null },
        { "SaveLoadSettings.json", "s/\"Json\"/\"Yaml\"/", "SaveLoadManager", "Resources/SaveLoadSettings.json", "$.serializer" },
        { "SaveLoadSettings.json", "s/\"initializeCapacity\": 8/\"initializeCapacity\": -1/", "SaveLoadManager", "Resources/SaveLoadSettings.json", "$.initializeCapacity" },
        { "SceneSettings.json", "s/\"minLoadingDuration\": 1.0/\"minLoadingDuration\": 1e30/", "ScenesManager", "Resources/SceneSettings.json", "$.minLoadingDuration" },
        // The catalogues: missing, a malformed point, a point off the board, an unknown kind, an unpainted picture.
        { "BlockDatabase.json", "delete", "ContentCheck", "Resources/BlockDatabase.json", null },
        { "ConfigDatabase.json", "delete", "ContentCheck", "Resources/ConfigDatabase.json", null },
        { "ItemDatabase.json", "delete", "ContentCheck", "Resources/ItemDatabase.json", null },
        { "LevelDatabase.json", "s/\"position\": \\[1, 0, 0\\]/\"position\": [0]/", "ContentCheck", "Resources/LevelDatabase.json", "$.database[0].points[1]" },
        { "LevelDatabase.json", "s/\"position\": \\[1, 0, 0\\], \"blockId\": \"Normal\"/\"position\": [1, 0, 0], \"blockId\": null/", "ContentCheck", "Resources/LevelDatabase.json", "$.database[0].points[1]" },
        { "LevelDatabase.json", "s/\"position\": \\[1, 0, 0\\]/\"position\": [8, 8, 0]/", "ContentCheck", "Resources/LevelDatabase.json", "$.database[0].points[1].position" },
        { "LevelDatabase.json", "s/\"position\": \\[2, 0, 0\\], \"blockId\": \"Normal\"/\"position\": [2, 0, 0], \"blockId\": \"Gem_Purple\"/", "ContentCheck", "Resources/LevelDatabase.json", "$.database[0].points[2].blockId" },
        { "BlockDatabase.json", "s/\"iconNormal\": \"Block_Star\"/\"iconNormal\": \"Block_Sun\"/", "ContentCheck", "Resources/BlockDatabase.json", "$.database[1].iconNormal" },
    };

    [DisplayTheory]
    [MemberData(nameof(BadStartupFiles))]
    public void A_bad_startup_file_is_named_on_the_terminal_and_in_the_window_and_exits_1(
        string file, string change, string module, string named, string? field)
    {
        var copy = new AppCopy(Path.Combine(temp, "app"));
        Damage(copy.Resource(file), change);
        var data = Path.Combine(temp, "data");
        var shot = Path.Combine(temp, "failed.png");

        var r = DesktopAppProcess.RunApp(copy.App, Timeout, null, "--data-dir", data, "--screenshot", shot, "--at", "2", "--quit-after", "2.5");

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Errors}");
        // The bracket is left open in the expected text, so more detail may follow the file name.
        Assert.Contains($"start-up failed in {module} ({named}", r.Errors);
        if (field != null) Assert.Contains($"field '{field}'", r.Errors);
        Assert.Contains(Path.Combine(data, "Logs", "player.log"), r.Errors);
        // The failure page covers the window: its plain backdrop at a corner, where the bootstrap screen is not plain.
        var png = new Screenshot(shot);
        // Design (40, 1880) lies near the bottom left corner; in a 540 x 960 picture that is about
        // pixel (20, 940). The colour is compared exactly, with no tolerance.
        var (red, green, blue) = png.AtDesign(40, 1880);
        Assert.True((red, green, blue) == (28, 24, 40), $"the failure page should be showing, saw ({red},{green},{blue})");
    }

    private static void Damage(string path, string change)
    {
        if (change == "delete") { File.Delete(path); return; }
        // "s/GameLauncher/NoSuchLauncher/" splits into "s", the pattern, the replacement and an
        // empty tail; only the middle two are used.
        var parts = change.Split('/');
        var text = File.ReadAllText(path);
        // Only the first match is replaced. The rows rely on that: the expected path
        // $.database[0].points[1] is the first place where position [1, 0, 0] occurs.
        var changed = new Regex(parts[1]).Replace(text, parts[2], 1);
        // A pattern that no longer matches the resource fails here, instead of starting an
        // undamaged app and blaming its exit code.
        Assert.NotEqual(text, changed);
        File.WriteAllText(path, changed);
    }

    /// <summary>
    /// The first string picks an arm of the test's switch; the second is the reason expected in the
    /// message.
    /// </summary>
    public static TheoryData<string, string> BadDataFolders() => new()
    {
        { "a file", "it is a file, not a folder" },
        { "an empty name", "no folder is named" },
        { "a folder inside a file", "it cannot be written" },
        { "a folder that takes no files", "it cannot be written" },
    };

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_cannot_be_used_is_named_with_the_reason_and_exits_1(string what, string reason)
    {
        var file = Path.Combine(temp, "plain-file");
        File.WriteAllText(file, "x");
        // The file written above serves two rows, as itself and as a parent that cannot hold a
        // folder. The last arm catches every other name, so a new row without its own arm would
        // test /proc/1.
        var folder = what switch
        {
            "a file" => file,
            "an empty name" => "",
            "a folder inside a file" => Path.Combine(file, "data"),
            _ => "/proc/1", // not writable, even by root
        };

        var r = DesktopAppProcess.Run(Timeout, "--data-dir", folder, "--quit-after", "1");

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Errors}");
        Assert.Contains($"The data folder '{folder}' cannot be used: {reason}", r.Errors);
        Assert.DoesNotContain("Unhandled exception", r.Errors);
    }

    [DisplayFact]
    public void When_only_the_log_file_cannot_be_opened_the_game_runs_and_logs_to_the_terminal()
    {
        var data = Path.Combine(temp, "data");
        Directory.CreateDirectory(data);
        // A plain file takes the name of the log folder, so player.log has nowhere to go while the
        // data folder itself stays usable.
        File.WriteAllText(Path.Combine(data, "Logs"), "not a folder");

        var r = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--quit-after", "4");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Errors}");
        Assert.Contains("the log file cannot be opened", r.Errors);
        // This line shows that start-up went on and that log lines still reach the terminal, on
        // whichever of the two streams.
        Assert.Contains("[ReferencePool] Initialize completed.", r.Output + r.Errors);
    }
}
