using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;

/// <summary>
/// The Classic game in progress as the Classic record keeps it: written the frame after every drop and
/// on every save while the game is playing, restored at the next start, dropped when the level goes.
/// </summary>
public sealed class SavedClassicGame
{
    private readonly ClassicLevelController level;
    private readonly Func<string?> json;
    private readonly Func<Utf8JsonWriter?, bool> write;
    private int saveFrame = -1;

    public SavedClassicGame(ClassicLevelController level)
    {
        this.level = level;
        json = () => IsPlaying ? ToJsonNode().ToJsonString() : null;
        write = writer =>
        {
            if (!IsPlaying) return false;
            if (writer != null) WriteJson(writer);
            return true;
        };
    }

    private bool IsPlaying => level.CurrentState == LevelStates.Playing && level.Board != null;

    /// <summary>From now on every save of the game data writes this game into the Classic record.</summary>
    public void Hook()
    {
        ClassicSaveData.playingGame = json;
        ClassicSaveData.writePlayingGame = write;
    }

    /// <summary>The level goes: nothing more is written and the record's copy is removed.</summary>
    public void Unhook()
    {
        if (ReferenceEquals(ClassicSaveData.playingGame, json)) ClassicSaveData.playingGame = null;
        if (ReferenceEquals(ClassicSaveData.writePlayingGame, write)) ClassicSaveData.writePlayingGame = null;
        saveFrame = -1;
        GameData.Classic.RemoveLevelJsonData();
    }

    /// <summary>
    /// Written after every drop, not only on quit, so a crash costs at most the drop being made; on the
    /// next frame, so the drop's own frame carries only its effects.
    /// </summary>
    public void WriteSoon()
    {
        if (level.CurrentState == LevelStates.Playing) saveFrame = Time.FrameCount + 1;
    }

    /// <summary>Called every frame: writes when a write is due.</summary>
    public void Update()
    {
        if (saveFrame < 0 || Time.FrameCount < saveFrame) return;
        saveFrame = -1;
        if (level.CurrentState != LevelStates.Playing) return;
        try
        {
            GameData.SaveClassic();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
        {
            // The game goes on; the next drop, a pause or the quit tries again.
            Log.Error("[ClassicLevelController] The game in progress could not be written: {0}", e.Message);
        }
    }

    /// <summary>The game and its recording so far, in one record write: a restored game's replay carries on exactly where it was saved.</summary>
    public JsonNode ToJsonNode()
    {
        var node = new JsonObject
        {
            ["board"] = level.Board!.ToJsonNode(),
            ["shape"] = level.ShapeController!.ToJsonNode(),
            ["provider"] = level.BoardDifficultProvider!.ToJsonNode(),
            ["info"] = level.Info.ToJsonNode(),
            ["hintsLeft"] = level.Hint.Left,
            ["tally"] = level.Tally.ToJsonNode(),
        };
        if (Recording() is { } replay) node["replay"] = JsonNode.Parse(ReplayJson.Write(replay));
        return node;
    }

    private ReplayFile? Recording() => level.Replay.IsRecording ? level.Replay.Snapshot(level.Board!, level.Info.Score) : null;

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("board");
        level.Board!.WriteJson(writer);
        writer.WritePropertyName("shape");
        level.ShapeController!.WriteJson(writer);
        writer.WritePropertyName("provider");
        level.BoardDifficultProvider!.WriteJson(writer);
        writer.WritePropertyName("info");
        level.Info.WriteJson(writer);
        writer.WriteNumber("hintsLeft", level.Hint.Left);
        writer.WritePropertyName("tally");
        level.Tally.WriteJson(writer);
        if (level.Replay.IsRecording)
        {
            writer.WritePropertyName("replay");
            level.Replay.WriteInProgress(writer, level.Board!, level.Info.Score);
        }
        writer.WriteEndObject();
    }

    public void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj) return;
        level.Board!.FormJsonNode(obj["board"]);
        level.ShapeController!.FormJsonNode(obj["shape"]);
        level.BoardDifficultProvider!.FormJsonNode(obj["provider"]);
        level.Info.FormJsonNode(obj["info"]);
        // A save from before hints gives the game its three.
        level.Hint.Reset(obj["hintsLeft"] is JsonValue left && left.TryGetValue<int>(out var n) ? n : ClassicHint.PerGame);
        // The lines, stars and best combo so far, so the statistics count the whole game when it ends.
        level.Tally.FormJsonNode(obj["tally"]);
        ResumeReplay(obj["replay"]);
    }

    /// <summary>A save without a recording (older ones) or with one that cannot be read is recorded afresh from the restored game.</summary>
    private void ResumeReplay(JsonNode? node)
    {
        level.Replay.Stop();
        if (node == null) return;
        try
        {
            level.Replay.Resume(ReplayJson.Read(node), level.Board!, level.ShapeController!.ShapeItems);
        }
        catch (ReplayFormatException e)
        {
            Log.Warning("[ClassicLevelController] The saved game's replay cannot be read and starts again: {0}", e.Message);
        }
    }

    /// <summary>
    /// Restores the stored game. A stored game that cannot be read, or that was played on a board of
    /// another size, is logged and dropped, and the level starts a new game; the rest of the record stays.
    /// </summary>
    public bool TryRestore(string stored)
    {
        var board = level.Board!;
        var tray = level.ShapeController!;
        try
        {
            var node = JsonNode.Parse(stored) as JsonObject ?? throw new FormatException("Format is invalid.");
            if (node["board"] is not JsonObject saved || saved["size"] is not JsonNode size || JsonVectors.ReadVector2Int(size) != board.Size)
                throw new FormatException("The stored board has another size.");
            FormJsonNode(node);
            if (tray.Count == 0) throw new FormatException("The stored tray is empty.");
            foreach (var item in tray.ShapeItems)
                if (item.CurrentShape.Count == 0) throw new FormatException("A stored tray shape has no squares.");
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            Log.Error("[ClassicLevelController] The stored game cannot be restored and is dropped: {0}", e.Message);
            // Kept first: a game the player had going is never thrown away without its text.
            GameData.KeepUnrestorableClassicGame(stored);
            GameData.Classic.RemoveLevelJsonData();
            board.RemoveAllBlocks(true);
            tray.ClearShape(false);
            level.ResetGame();
            return false;
        }
    }
}
