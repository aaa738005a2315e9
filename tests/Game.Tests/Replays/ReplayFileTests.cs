/*
 * Feeds the verifier small replay files and checks the exit code and the wording of its answer.
 * One hand-worked game, kept as a constant, is the base: Edit parses it, changes one thing and
 * returns the new text, and VerifyText writes a text to the test's folder and verifies it from
 * there. The cases fall into two groups, files that can be read but do not replay to what they
 * record, and files refused before any replay. Messages are matched by a part of their text, so
 * rewording the verifier's answers means changing these tables.
 */
using System.Text.Json.Nodes;

/// <summary>
/// The verifier's answers for a file: a small hand-worked game that must match, the same game with one
/// thing changed that must differ at that thing, and files it must refuse with a reason.
/// </summary>
public sealed class ReplayFileTests : IDisposable
{
    // Two bars of four fill the bottom row (4 + 4 squares, the row's bonus 10 at combo 0), then a star
    // lands on the cleared cell (0, 0): 19 points, one line, the star still on the board.
    private const string Game = """
        {"format":"blockwise-replay","version":1,"id":"t","mode":"classic","level":1,"started":"2027-01-02T10:00:00Z",
         "seed":null,"scored":true,"size":[8,8],"start":{"filled":"0000000000000000","blocks":{},"score":0,"combo":[false,0,0]},
         "steps":[{"deal":["0,0 1,0 2,0 3,0","0,0 1,0 2,0 3,0","0,0:Star"]},{"drop":0,"at":[0,0]},{"drop":0,"at":[4,0]},{"drop":0,"at":[0,0]}],
         "finished":true,"end":{"filled":"0000000000000001","blocks":{"Star":[0]},"score":19,"lines":1,"stars":0,"drops":3}}
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("replay-file-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Goes through a real file because VerifyFile takes a path; the random name keeps two texts in
    /// one test apart.
    /// </summary>
    private (int code, string message) VerifyText(string text)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return ReplayVerifier.VerifyFile(path);
    }

    /// <summary>
    /// Parses the constant on each call, so a change made for one row cannot leak into the next.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Game)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    [Fact]
    public void The_worked_game_matches_and_survives_a_write_and_read()
    {
        var (code, message) = VerifyText(Game);
        Assert.True(code == ReplayVerifier.Match, message);
        // The rewritten text need not equal the first one; it only has to verify, so formatting
        // may differ while the meaning may not.
        var again = VerifyText(ReplayJson.Write(ReplayJson.Read(Game)));
        Assert.True(again.code == ReplayVerifier.Match, again.message);
    }

    /// <summary>
    /// Indexes in the edits count from zero and steps in the messages from one, so steps[2] is step
    /// 3. Bits of "filled" follow the cells: 1 is cell (0, 0), and 3 adds (1, 0), which the replay
    /// leaves empty. A bar at (5, 0) would cover columns 5 to 8 and leave the board, whose last
    /// column is 7. The tray closes up after a drop, so by step 4 the one shape left is in slot 0
    /// and slot 1 is empty.
    /// </summary>
    public static TheoryData<string, string> Differences => new()
    {
        { Edit(r => r["end"]!["score"] = 20), "final score: replayed 19, recorded 20" },
        { Edit(r => r["end"]!["lines"] = 2), "lines cleared: replayed 1, recorded 2" },
        { Edit(r => r["end"]!["stars"] = 1), "stars collected: replayed 0, recorded 1" },
        { Edit(r => r["end"]!["blocks"] = new JsonObject()), "final board: cell (0, 0) is Star, not Normal" },
        { Edit(r => r["end"]!["filled"] = "0000000000000003"), "final board: cell (1, 0) is empty, not Normal" },
        // The second bar moved one cell left lands on the first.
        { Edit(r => r["steps"]![2]!["at"] = new JsonArray(3, 0)), "step 3 (drop slot 0 at (3, 0)): the shape 0,0 1,0 2,0 3,0 does not fit at (3, 0)" },
        { Edit(r => r["steps"]![2]!["at"] = new JsonArray(5, 0)), "does not fit at (5, 0)" },
        { Edit(r => r["steps"]![3]!["drop"] = 1), "step 4 (drop slot 1 at (0, 0)): the tray holds 1 shapes, none in slot 1" },
        { Edit(r => r["steps"]!.AsArray().Insert(3, new JsonObject { ["booster"] = 1, ["at"] = new JsonArray(9, 9) })), "the booster's target (9, 9) is off the board" },
        { Edit(r => r.Remove("end")), "no final state" },
    };

    [Theory, MemberData(nameof(Differences))]
    public void A_changed_file_differs_at_the_first_thing_changed(string text, string difference)
    {
        var (code, message) = VerifyText(text);
        Assert.Equal(ReplayVerifier.Differs, code);
        // Only part of the message is compared, so a row may give just the telling words.
        Assert.Contains(difference, message);
    }

    /// <summary>
    /// Cutting two characters removes the closing braces, the smallest cut here that still breaks
    /// the JSON. Versions fail on both sides of 1, with different reasons. Cell 5 is refused
    /// because the end's "filled" has only the first bit set, so a Star there would have no block
    /// under it. A score written as text is refused and not converted.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "", "damaged or cut short" },
        { Game[..(Game.Length / 2)], "damaged or cut short" },
        { Game[..^2], "damaged or cut short" },
        { "[1, 2]", "not a JSON object" },
        { Edit(r => r["version"] = 2), "written by a newer version of the game (format 2; this one reads up to 1)" },
        { Edit(r => r["version"] = 0), "version 0 is not one that was ever written" },
        { Edit(r => r.Remove("format")), "not a replay file" },
        { Edit(r => r.Remove("steps")), "no \"steps\"" },
        { Edit(r => r.Remove("start")), "no \"start\"" },
        { Edit(r => r["size"] = new JsonArray(9, 9)), "9 x 9 board is not one the rules play" },
        { Edit(r => r["steps"]![0]!["deal"]![0] = "0,0 1;0"), "Step 1: the square \"1;0\"" },
        { Edit(r => r["steps"]![1]!["at"] = new JsonArray(0)), "Step 2: \"at\" must be [x, y]" },
        { Edit(r => r["steps"]![1] = new JsonObject { ["jump"] = 1 }), "Step 2: the step {\"jump\":1} is none of" },
        { Edit(r => r["end"]!["blocks"] = new JsonObject { ["Star"] = new JsonArray(5) }), "names cell 5, which holds no block" },
        { Edit(r => r["end"]!["score"] = "19"), "\"score\" must be a whole number" },
    };

    [Theory, MemberData(nameof(Unreadable))]
    public void A_damaged_cut_or_newer_file_is_refused_with_the_reason(string text, string reason)
    {
        var (code, message) = VerifyText(text);
        // The code must be Unreadable and not Differs, so a file that cannot be understood is
        // never reported as a game that played out differently.
        Assert.Equal(ReplayVerifier.Unreadable, code);
        Assert.Contains(reason, message);
    }

    [Fact]
    public void A_missing_or_oversized_file_is_refused()
    {
        // The name is never created in this test's new folder; the verifier must answer with a
        // code and not throw.
        Assert.Equal(ReplayVerifier.Unreadable, ReplayVerifier.VerifyFile(Path.Combine(folder, "none.json")).exitCode);
        var big = Path.Combine(folder, "big.json");
        // SetLength makes the file one byte larger than the limit without writing any content. The
        // using closes the stream first, so that the verifier can open the file.
        using (var stream = File.Create(big)) stream.SetLength(ReplayJson.MaxBytes + 1);
        var (code, message) = ReplayVerifier.VerifyFile(big);
        Assert.Equal(ReplayVerifier.Unreadable, code);
        Assert.Contains("larger than any replay", message);
    }
}
