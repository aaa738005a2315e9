using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using MOSSWORK;

/// <summary>
/// Records the game a level plays: the board it began from, each deal, drop, booster and revive answer
/// in order, and the tray whenever something other than a deal changed it. It keeps its own copy of the
/// tray, so a shape turned in place or swapped by a booster is noticed before the next drop.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly List<(ShapeItem item, Shape shape)> mirror = new(4);
    private ReplayFile? file;
    private int lines;
    private int stars;
    private int drops;
    // The parts of the file in progress that never change, and the steps so far as one JSON array, kept
    // encoded as they are recorded: the saved game writes them after every drop without making anything.
    private byte[] generatorJson = [];
    private byte[] startJson = [];
    private string startedText = "";
    private byte[] steps = new byte[4096];
    private int stepsEnd;
    private readonly ArrayBufferWriter<byte> scratch = new(256);
    private Utf8JsonWriter? scratchWriter;
    private readonly string?[] kinds = new string?[BoardMask.MaxCells];

    public bool IsRecording => file is { Finished: false };
    public ReplayFile? File => file;

    public void Begin(string mode, int level, Board board, IReadOnlyList<ShapeItem> tray, bool scored, int score, ComboState combo, JsonObject? generator, long? seed = null, DailySeed? day = null)
    {
        file = new ReplayFile
        {
            Mode = mode,
            Level = level,
            Day = day,
            Seed = seed,
            Generator = generator,
            Scored = scored,
            Start = ReplayBoard.Of(board),
            StartScore = score,
            StartCombo = combo,
        };
        lines = stars = drops = 0;
        mirror.Clear();
        EncodeFixedParts();
        Dealt(tray);
    }

    /// <summary>
    /// Carries on a game restored from a save: the file's steps replayed must give the restored board, or the
    /// recording starts again from here (logged) rather than keep a file that could never verify.
    /// </summary>
    public bool Resume(ReplayFile saved, Board board, IReadOnlyList<ShapeItem> tray)
    {
        var game = new ReplaySimulation(saved);
        while (!game.IsDone)
        {
            if (game.TryStep(out var fault)) continue;
            Log.Warning("[ReplayRecorder] The saved game's replay does not replay ({0}); recording starts again from the restored game.", fault ?? "");
            return false;
        }
        if (game.Board.FirstDifference(ReplayBoard.Of(board)) is { } difference)
        {
            Log.Warning("[ReplayRecorder] The saved game's replay ends elsewhere ({0}); recording starts again from the restored game.", difference);
            return false;
        }
        file = saved;
        file.Finished = false;
        lines = game.Lines;
        stars = game.Stars;
        drops = game.Drops;
        EncodeFixedParts();
        mirror.Clear();
        for (var i = 0; i < game.Tray.Count; i++) mirror.Add((i < tray.Count ? tray[i] : null!, game.Tray[i].Clone()));
        if (mirror.Count != tray.Count) Retray(tray);
        else for (var i = 0; i < tray.Count; i++) mirror[i] = (tray[i], mirror[i].shape);
        Sync();
        return true;
    }

    /// <summary>Shapes were dealt into the tray: what is new is appended as a deal.</summary>
    public void Dealt(IReadOnlyList<ShapeItem> tray)
    {
        if (!IsRecording) return;
        Sync();
        var prefix = mirror.Count <= tray.Count;
        for (var i = 0; prefix && i < mirror.Count; i++) prefix = ReferenceEquals(mirror[i].item, tray[i]);
        if (!prefix)
        {
            Retray(tray);
            return;
        }
        if (tray.Count == mirror.Count) return;
        var dealt = new Shape[tray.Count - mirror.Count];
        for (var i = 0; i < dealt.Length; i++)
        {
            var item = tray[mirror.Count];
            dealt[i] = item.CurrentShape.Clone();
            mirror.Add((item, dealt[i].Clone()));
        }
        Add(ReplayAction.Deal(dealt));
    }

    /// <summary>The item has been dropped as <paramref name="drop"/> says; it has already left the scene's tray.</summary>
    public void Dropped(ShapeItem item, in DropResult drop)
    {
        if (!IsRecording) return;
        Sync();
        var slot = mirror.FindIndex(m => ReferenceEquals(m.item, item));
        if (slot < 0)
        {
            // Never expected: the shape came from nowhere the recording saw. Keep the file playable.
            mirror.Add((item, item.CurrentShape.Clone()));
            Add(ReplayAction.Tray(Shapes()));
            slot = mirror.Count - 1;
        }
        var cells = ShapeCells.Of(mirror[slot].shape, drop.Before.Width);
        int minX = int.MaxValue, minY = int.MaxValue;
        for (var c = drop.Filled; c != 0;)
        {
            var index = PuzzleRules.NextBit(ref c);
            minX = Math.Min(minX, index % drop.Before.Width);
            minY = Math.Min(minY, index / drop.Before.Width);
        }
        Add(ReplayAction.Drop(slot, minX - cells.OffsetX, minY - cells.OffsetY));
        mirror.RemoveAt(slot);
        lines += drop.Lines;
        drops++;
    }

    public void BlockRemoved(string blockId)
    {
        if (IsRecording && blockId == BlockData.Star) stars++;
    }

    /// <summary>A booster was used: the bomb with its target cell; any tray change is caught at once.</summary>
    public void BoosterUsed(int boosterId, Engine.Vector2Int? target, IReadOnlyList<ShapeItem> tray)
    {
        if (!IsRecording) return;
        if (target is { } cell) Add(ReplayAction.Bomb(boosterId, cell.x, cell.y));
        Dealt(tray);
    }

    public void Revived(bool taken, IReadOnlyList<ShapeItem> tray)
    {
        if (!IsRecording) return;
        Add(ReplayAction.Revive(taken));
        if (taken) Dealt(tray);
    }

    /// <summary>The file as it stands, with where the game is now as its end.</summary>
    public ReplayFile? Snapshot(Board board, int score)
    {
        if (file == null) return null;
        Sync();
        file.End = new ReplayEnd(ReplayBoard.Of(board), file.Scored ? score : file.StartScore, lines, stars, file.Drops);
        return file;
    }

    /// <summary>The game is over: its final state is set and nothing more is recorded.</summary>
    public ReplayFile? Finish(Board board, int score)
    {
        if (!IsRecording) return null;
        var done = Snapshot(board, score)!;
        done.Finished = true;
        return done;
    }

    /// <summary>
    /// The file in progress, as <see cref="ReplayJson.Write(ReplayFile, Utf8JsonWriter)"/> would write its
    /// <see cref="Snapshot"/>, straight from the scene board: it allocates nothing, for the save after every drop.
    /// </summary>
    public void WriteInProgress(Utf8JsonWriter w, Board board, int score)
    {
        var f = file!;
        w.WriteStartObject();
        w.WriteString("format", ReplayJson.Format);
        w.WriteNumber("version", f.Version);
        w.WriteString("id", f.Id);
        w.WriteString("mode", f.Mode);
        w.WriteNumber("level", f.Level);
        if (f.Day is { } day) w.WriteString("day", day.Text);
        w.WriteString("started", startedText);
        if (f.Seed is { } seed) w.WriteNumber("seed", seed);
        else w.WriteNull("seed");
        w.WritePropertyName("generator");
        w.WriteRawValue(generatorJson, skipInputValidation: true);
        w.WriteBoolean("scored", f.Scored);
        w.WriteStartArray("size");
        w.WriteNumberValue(f.Start.Width);
        w.WriteNumberValue(f.Start.Height);
        w.WriteEndArray();
        w.WritePropertyName("start");
        w.WriteRawValue(startJson, skipInputValidation: true);
        w.WritePropertyName("steps");
        w.WriteRawValue(steps.AsSpan(0, stepsEnd + 1), skipInputValidation: true);
        w.WriteBoolean("finished", false);
        w.WriteStartObject("end");
        w.WriteNumber("score", f.Scored ? score : f.StartScore);
        w.WriteNumber("lines", lines);
        w.WriteNumber("stars", stars);
        w.WriteNumber("drops", drops);
        WriteBoard(w, board);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private void WriteBoard(Utf8JsonWriter w, Board board)
    {
        var size = board.Size;
        var bits = 0UL;
        for (var i = 0; i < size.x * size.y; i++)
        {
            int x = i % size.x, y = i / size.x;
            kinds[i] = null;
            if (!board.HasBlockAt(x, y)) continue;
            bits |= 1UL << i;
            var id = board.GetCell(x, y).Block?.Id ?? BlockData.Normal;
            if (id != BlockData.Normal) kinds[i] = id;
        }
        Span<char> hex = stackalloc char[16];
        bits.TryFormat(hex, out _, "x16", System.Globalization.CultureInfo.InvariantCulture);
        w.WriteString("filled", hex);
        w.WriteStartObject("blocks");
        for (var i = 0; i < size.x * size.y; i++)
        {
            if (kinds[i] is not { } id || FirstIndexOf(id, i) != i) continue;
            w.WriteStartArray(id);
            for (var j = i; j < size.x * size.y; j++)
                if (kinds[j] == id) w.WriteNumberValue(j);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private int FirstIndexOf(string id, int upTo)
    {
        for (var i = 0; i < upTo; i++) if (kinds[i] == id) return i;
        return upTo;
    }

    private void Add(ReplayAction action)
    {
        file!.Actions.Add(action);
        Append(action);
    }

    private void Append(in ReplayAction action)
    {
        scratch.Clear();
        var writer = scratchWriter ??= new Utf8JsonWriter(scratch);
        writer.Reset(scratch);
        ReplayJson.WriteAction(action, writer);
        writer.Flush();
        var encoded = scratch.WrittenSpan;
        var first = stepsEnd == 1;
        var need = stepsEnd + encoded.Length + 2;
        if (need > steps.Length) Array.Resize(ref steps, Math.Max(need, steps.Length * 2));
        if (!first) steps[stepsEnd++] = (byte)',';
        encoded.CopyTo(steps.AsSpan(stepsEnd));
        stepsEnd += encoded.Length;
        steps[stepsEnd] = (byte)']';
    }

    private void EncodeFixedParts()
    {
        var f = file!;
        startedText = ReplayJson.StartedText(f.Started);
        generatorJson = System.Text.Encoding.UTF8.GetBytes(f.Generator?.ToJsonString() ?? "null");
        startJson = ReplayJson.StartBytes(f);
        steps[0] = (byte)'[';
        stepsEnd = 1;
        steps[1] = (byte)']';
        foreach (var a in f.Actions) Append(a);
    }

    public void Stop()
    {
        file = null;
        mirror.Clear();
    }

    /// <summary>A shape turned in place or swapped since it was recorded: the tray is written again as it is.</summary>
    private void Sync()
    {
        for (var i = 0; i < mirror.Count; i++)
        {
            var (item, shape) = mirror[i];
            if (item != null && ReplayJson.SameShape(item.CurrentShape, shape)) continue;
            var changed = new Shape[mirror.Count];
            for (var j = 0; j < mirror.Count; j++)
            {
                changed[j] = (mirror[j].item?.CurrentShape ?? mirror[j].shape).Clone();
                mirror[j] = (mirror[j].item!, changed[j].Clone());
            }
            Add(ReplayAction.Tray(changed));
            return;
        }
    }

    private void Retray(IReadOnlyList<ShapeItem> tray)
    {
        mirror.Clear();
        foreach (var item in tray) mirror.Add((item, item.CurrentShape.Clone()));
        Add(ReplayAction.Tray(Shapes()));
    }

    private Shape[] Shapes()
    {
        var shapes = new Shape[mirror.Count];
        for (var i = 0; i < shapes.Length; i++) shapes[i] = mirror[i].shape.Clone();
        return shapes;
    }
}
