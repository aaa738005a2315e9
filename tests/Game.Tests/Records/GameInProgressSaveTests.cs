using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK.SaveLoad;

/// <summary>
/// The save after every drop: the record written straight into a reused writer is the one the JSON
/// serializer makes (game in progress included), it reaches the file off the main thread with the newest
/// content winning, and it makes no garbage on the main thread once warm.
/// </summary>
public sealed class GameInProgressSaveTests
{
    private static readonly Shape Single = BoardArt.Shape("#");
    private static readonly Shape Bar3 = BoardArt.Shape("###");
    private static readonly Shape Ell = BoardArt.Shape("#.", "##");

    private static string Written(IJsonWritableRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) record.WriteSaved(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static TheoryData<string> Moments => new() { "no game", "a new game", "after drops", "after a clear" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_record_written_straight_out_is_the_one_the_serializer_makes(string moment)
    {
        using var t = new ClassicTable();
        if (moment == "no game") GameController.Instance!.DestroyGame();
        if (moment is "after drops" or "after a clear")
        {
            if (moment == "after a clear") t.Draw("#####...");
            t.Deal(Bar3, Single, Ell);
            t.DragTo(0, 5, 0);
            t.DragTo(1, 3, 4);
        }
        GameData.Classic.AddStar(2);

        var streamed = JsonNode.Parse(Written(GameData.Classic))!;
        GameData.Classic.OnBeforeSave();
        var serialized = JsonNode.Parse(AssetJson.Serialize(GameData.Classic, typeof(ClassicSaveData)))!;

        Assert.True(JsonNode.DeepEquals(serialized, streamed), $"streamed {streamed.ToJsonString()}\nserialized {serialized.ToJsonString()}");
        Assert.False(GameData.Classic.IsChanged && moment == "no game");
        if (moment != "no game")
        {
            // The game inside is the controller's own snapshot, value for value.
            var game = JsonNode.Parse(streamed["levelJsonData"]!.GetValue<string>())!;
            Assert.True(JsonNode.DeepEquals(t.Game.ToJsonNode(), game));
        }
    }

    [Fact]
    public void The_save_after_a_drop_reaches_the_file_with_the_newest_game_and_makes_no_garbage_once_warm()
    {
        using var t = new ClassicTable();
        t.Deal(Single, Single, Single);
        t.DragTo(0, 0, 0);
        t.Host.Step(2);
        GameData.SaveClassic();
        WriteBehindQueue.Shared.Flush();

        t.DragTo(1, 7, 7);
        t.Host.Step(2);
        // The shipped log level: at debug level every save logs an excerpt of its text.
        MOSSWORK.Log.SetLogLevel(MOSSWORK.LogLevel.Info);
        long allocated;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) GameData.SaveClassic();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            MOSSWORK.Log.SetLogLevel(MOSSWORK.LogLevel.Debug);
        }
        WriteBehindQueue.Shared.Flush();

        Assert.Equal(0, allocated);
        var stored = File.ReadAllText(Path.Combine(t.DataDir, "SaveGame", "Default", "classic"));
        var game = JsonNode.Parse(JsonNode.Parse(stored.TrimStart('\uFEFF'))!["levelJsonData"]!.GetValue<string>())!;
        Assert.True(JsonNode.DeepEquals(t.Game.ToJsonNode(), game));
        Assert.False(File.Exists(Path.Combine(t.DataDir, "SaveGame", "Default", "classic" + AtomicFile.TemporarySuffix)));
    }
}
