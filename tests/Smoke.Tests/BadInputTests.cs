/*
 * Runs the built app with bad times, dates and script files and checks that it exits with the
 * usage text instead of starting, then does the same for scripts that arrive as a stream. Each
 * case starts a real process, and files go in the temp folder of the SmokeFolder base. Refusals
 * are plain facts and theories, while the streamed script that really plays is a DisplayTheory.
 * AssertRefused holds the rules shared by the refusals in BadInputTests.
 */
namespace Smoke.Tests;

/// <summary>Times that never come due and script files that are not scripts are refused up front, as every bad value is.</summary>
public sealed class BadInputTests() : SmokeFolder("blockwise-badinput-")
{
    /// <summary>
    /// Passes only if exit code 2, the usage text and the specific message all appear, so a crash
    /// or a refusal for another reason fails the test.
    /// </summary>
    private static void AssertRefused(DesktopAppProcess.Result r, string expected)
    {
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}\n{r.Errors}");
        Assert.Contains("Usage", r.Errors);
        Assert.Contains(expected, r.Errors);
        // Nothing from a bad file reaches the terminal raw: no escape sequences, no NUL bytes.
        Assert.DoesNotContain(r.Errors, c => char.IsControl(c) && c is not '\n' and not '\r');
    }

    [Theory]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--quit-after", "Infinity")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--at", "NaN")]
    [InlineData("--at", "-Infinity")]
    public void A_time_that_is_not_a_finite_number_of_seconds_is_refused(string option, string value)
    {
        // The time for --at goes along with a --screenshot path; the exact message expected below
        // pins the refusal on the number rather than on the combination.
        var args = option == "--at" ? new[] { "--screenshot", Path.Combine(temp, "s.png"), option, value } : new[] { option, value };

        AssertRefused(DesktopAppProcess.Run(Timeout, args), $"Option {option} needs a number of seconds, not '{value}'.");
    }

    /// <summary>
    /// 2027 is no leap year, so 29 February does not exist; 2027-1-2 names a real day but lacks the
    /// zero padding that YYYY-MM-DD asks for.
    /// </summary>
    [Theory]
    [InlineData("2027-02-29")]
    [InlineData("2027-1-2")]
    [InlineData("tomorrow")]
    public void A_daily_date_that_is_not_a_real_day_is_refused(string value) =>
        AssertRefused(DesktopAppProcess.Run(Timeout, "--daily-date", value), $"--daily-date needs a date as YYYY-MM-DD, not '{value}'.");

    [Theory]
    [InlineData("NaN click 10 10", "'NaN' is not a time in seconds")]
    [InlineData("Infinity key escape", "'Infinity' is not a time in seconds")]
    [InlineData("0.5 click NaN 10", "expected 'click X Y [ID]'")]
    [InlineData("0.5 move 10 -Infinity", "expected 'move X Y [ID]'")]
    // A number is a key's name only as one digit (the number keys), never a place in the list of keys.
    [InlineData("0.5 key 27", "expected 'key KEYNAME'")]
    [InlineData("0.5 keydown -1", "expected 'keydown KEYNAME'")]
    public void A_script_line_with_a_time_or_point_that_is_not_finite_is_refused_with_its_line(string line, string expected)
    {
        var script = Path.Combine(temp, "script.txt");
        // The bad line sits second between two well-formed ones, so the expected "script.txt:2:"
        // proves that the reported line number is counted and not just always the first.
        File.WriteAllLines(script, ["0.2 click 1 1", line, "3 key escape"]);

        AssertRefused(DesktopAppProcess.Run(Timeout, "--input", script, "--quit-after", "1"), $"script.txt:2: {expected}");
    }

    /// <summary>
    /// Pairs a label, which the switch in the test turns into a file, with the message that file
    /// must cause. A label without a case of its own falls to the binary default.
    /// </summary>
    public static TheoryData<string, string> NotScripts() => new()
    {
        { "endless zeros", "the line is longer than 512 characters" },
        { "huge", "is larger than 16 MiB" },
        { "one long line", ":3: the line is longer than 512 characters" },
        { "escape sequences", @"unknown action 'cl\x1B[31mick\x07'" },
        { "binary", "is not a time in seconds" },
    };

    [Theory]
    [MemberData(nameof(NotScripts))]
    public void A_file_that_is_not_a_script_is_refused_quickly_and_echoed_safely(string what, string expected)
    {
        var path = Path.Combine(temp, "input.txt");
        switch (what)
        {
            // This source has no end and no line break, so a reader that waited for either would
            // hang; the 512-character limit has to apply while reading.
            case "endless zeros": path = "/dev/zero"; break;
            case "huge":
                using (var f = File.Create(path))
                {
                    var lineBytes = "0.5 move 10 10\n"u8.ToArray();
                    // Each line is well-formed and 15 bytes long, and the loop runs until more
                    // than 17 MiB is written, so only the size, above the 16 MiB limit, can be at
                    // fault.
                    for (var written = 0L; written <= (17L << 20); written += lineBytes.Length) f.Write(lineBytes);
                }
                break;
            // The 600 nines stand on the third line, after a click and a comment, so ":3:" also
            // shows that comment lines are counted.
            case "one long line": File.WriteAllText(path, "0.1 click 1 1\n# fine\n" + new string('9', 600) + "\n"); break;
            // The file holds real escape and bell characters, while the expected text is a
            // verbatim string with them spelled out as \x1B and \x07.
            case "escape sequences": File.WriteAllText(path, "0.5 cl\u001b[31mick\u0007 1 2\n"); break;
            default: File.WriteAllBytes(path, [0x1b, 0x5d, 0x30, 0x3b, 0x07, 0x00, 0x20, 0x63, 0x6c, 0x69, 0x63, 0x6b]); break;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var r = DesktopAppProcess.Run(Timeout, "--input", path, "--quit-after", "1");

        AssertRefused(r, expected);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"refusing took {watch.Elapsed}");
    }
}

/// <summary>Scripts from a pipe or a FIFO are read as a stream; a source nobody writes to is refused, not waited on.</summary>
public sealed class StreamedInputTests() : SmokeFolder("blockwise-streamed-")
{
    private const string Script = "0.1 key escape\n0.2 key escape\n";

    /// <summary>
    /// Waits for mkfifo to exit, so the path exists before the game or a writer opens it.
    /// </summary>
    private string Fifo()
    {
        var path = Path.Combine(temp, "script.fifo");
        using var mk = System.Diagnostics.Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        return path;
    }

    public static TheoryData<string> Sources() => new() { "a pipe on standard input", "a FIFO with a writer" };

    [DisplayTheory]
    [MemberData(nameof(Sources))]
    public void A_script_from_a_pipe_or_a_fifo_plays(string source)
    {
        var data = Path.Combine(temp, "data");
        string path;
        string? stdin = null;
        Thread? writer = null;
        if (source == "a pipe on standard input")
        {
            path = "/dev/stdin";
            stdin = Script;
        }
        else
        {
            path = Fifo();
            // The writer comes a moment after the game opened the FIFO, and writes in two goes.
            writer = new Thread(() =>
            {
                try
                {
                    // Opening a FIFO for writing blocks until a reader has it open, which is why
                    // this runs on its own thread, started before the game.
                    using var w = new StreamWriter(path);
                    // The first ten characters are "0.1 key es", so the pause falls in the middle
                    // of a word and the game must join the two pieces.
                    w.Write(Script[..10]);
                    w.Flush();
                    Thread.Sleep(500);
                    w.Write(Script[10..]);
                }
                catch (IOException)
                {
                    // The game stopped reading (it failed): the assertions below say how.
                }
            });
            writer.Start();
        }

        var r = DesktopAppProcess.Run(DesktopAppProcess.StartInfo(DesktopAppProcess.AppPath, quiet: true,
            "--data-dir", data, "--input", path, "--quit-after", "4"), Timeout, stdin: stdin);
        writer?.Join();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Errors}");
        // A count of 2 shows that both lines were read, including the one that came in two pieces.
        Assert.Contains("Blockwise: 2 script event(s) due before the first scene was up were held until it was", r.Errors);
    }

    [Fact]
    public void A_fifo_nobody_writes_to_is_refused_with_the_usage_within_seconds()
    {
        var path = Fifo();
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var r = DesktopAppProcess.Run(Timeout, "--data-dir", Path.Combine(temp, "data"), "--input", path, "--quit-after", "1");

        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}\n{r.Errors}");
        // The game gives up after 5 seconds of silence; the 20-second bound below leaves room for
        // process start-up while still catching an endless wait.
        Assert.Contains($"{path} gave nothing for 5 s; nothing is writing to it.", r.Errors);
        Assert.Contains("Usage", r.Errors);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"refusing took {watch.Elapsed}");
    }
}
