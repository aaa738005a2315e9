/// <summary>The kept replays: the last twenty games, and the five best Classic scores however old.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("replay-store-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// As n counts minutes, a higher n is a newer game. Finished is set and the action list stays
    /// empty, which is enough for the store.
    /// </summary>
    private static ReplayFile Finished(int n, string mode, int score) => new()
    {
        Id = $"game-{n:D3}",
        Mode = mode,
        Started = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(n),
        Start = new ReplayBoard(8, 8),
        End = new ReplayEnd(new ReplayBoard(8, 8), score, 0, 0, 0),
        Finished = true,
    };

    [Fact]
    public void Old_games_go_but_the_best_classic_scores_stay()
    {
        // 30 games, oldest first; the best Classic scores are among the oldest, one Adventure game outscores them all.
        int[] best = [2, 5, 7, 9, 11];
        for (var n = 0; n < 30; n++)
        {
            var mode = n == 3 ? ReplayFile.Adventure : ReplayFile.Classic;
            var score = n == 3 ? 99_999 : best.Contains(n) ? 5000 + n : n;
            Assert.NotNull(ReplayStore.Save(Finished(n, mode, score), folder));
        }

        var kept = ReplayStore.List(folder).Select(r => r.file.Id).ToHashSet();

        // Range(10, 20) gives games 10 to 29, the twenty newest. Of the best scores 2, 5, 7 and 9
        // add to them, while 11 is already there, so 24 ids remain. Game 3 is absent despite its
        // 99,999 points because it is an Adventure game.
        var expected = Enumerable.Range(10, 20).Concat(best).Select(n => $"game-{n:D3}").ToHashSet();
        Assert.Equal(expected.Order(), kept.Order());
        // The list is newest first, so index 0 holds the last game saved.
        Assert.Equal("game-029", ReplayStore.List(folder)[0].file.Id);
    }

    [Fact]
    public void A_damaged_file_in_the_folder_is_skipped_and_left_alone()
    {
        // The JSON breaks off after a key, so it cannot be parsed. Saving another game afterwards
        // also shows that the store's clean-up leaves the file in place.
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{\"format\":");
        ReplayStore.Save(Finished(1, ReplayFile.Classic, 10), folder);

        Assert.Equal(["game-001"], ReplayStore.List(folder).Select(r => r.file.Id));
        Assert.True(File.Exists(Path.Combine(folder, "broken.json")));
    }
}
