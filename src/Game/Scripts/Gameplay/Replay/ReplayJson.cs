/*
 * Converts a ReplayFile to JSON and back, keeping no state between calls. Writing streams through
 * a Utf8JsonWriter, and the methods that return text or bytes only wrap that stream in a buffer.
 * Reading narrows step by step: ReadFile checks the length, Read parses the text, and the last
 * overload checks format, version and size before steps and boards, because a board can't be read
 * without its width and height. Content that fails a check raises ReplayFormatException.
 * ReplayRecorder.WriteInProgress writes the same fields by hand from StartedText, StartBytes and
 * WriteAction, so a change of layout must be made in both places.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// The replay file's text. Shapes are written as their squares, "x,y" apart by spaces, a square's block
/// kind after a colon when it is not a plain one ("0,0 1,0:Star"); boards as the filled cells in hex and
/// the special blocks by cell index. Reading refuses anything it cannot trust, naming what is wrong.
/// </summary>
public static class ReplayJson
{
    /// <summary>
    /// Read compares this text exactly, so changing it makes every file already written unreadable.
    /// </summary>
    public const string Format = "blockwise-replay";
    /// <summary>A recorded game of thousands of drops stays far below this; a larger file is not one of ours.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static string Write(ReplayFile file)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        // Disposing the writer flushes it. The buffer must be read after that, or text still
        // pending in the writer would be missing.
        using (var writer = new Utf8JsonWriter(buffer)) Write(file, writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Fractions of a second are dropped, so 09:05:07.891 is written as 09:05:07Z and a file read
    /// back starts up to a second earlier than the game it came from.
    /// </summary>
    public static string StartedText(DateTime started) => started.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>The "start" object alone, encoded: a recording in progress keeps it to write with every save.</summary>
    public static byte[] StartBytes(ReplayFile file)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer)) WriteStart(file, writer);
        // The bytes are one complete JSON object, because ReplayRecorder.WriteInProgress puts them
        // raw after the "start" name with validation off.
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteStart(ReplayFile file, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("score", file.StartScore);
        // The three combo values are known only by position. Read takes them in this same order,
        // and only when there are exactly three.
        w.WriteStartArray("combo");
        w.WriteBooleanValue(file.StartCombo.IsInCombo);
        w.WriteNumberValue(file.StartCombo.Combo);
        w.WriteNumberValue(file.StartCombo.ResetTick);
        w.WriteEndArray();
        // Adds "filled" and "blocks" to the object already open here; it doesn't open one of its
        // own.
        WriteBoard(file.Start, w);
        w.WriteEndObject();
    }

    /// <summary>The file straight into a writer: what the saved game uses after every drop, without building a tree.</summary>
    public static void Write(ReplayFile file, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("format", Format);
        w.WriteNumber("version", file.Version);
        w.WriteString("id", file.Id);
        w.WriteString("mode", file.Mode);
        w.WriteNumber("level", file.Level);
        // A null day is left out altogether, while a null seed or generator is written as null.
        // Read treats absent and null alike for all three.
        if (file.Day is { } day) w.WriteString("day", day.Text);
        w.WriteString("started", StartedText(file.Started));
        if (file.Seed is { } seed) w.WriteNumber("seed", seed);
        else w.WriteNull("seed");
        w.WritePropertyName("generator");
        if (file.Generator is { } generator) generator.WriteTo(w);
        else w.WriteNullValue();
        w.WriteBoolean("scored", file.Scored);
        // The size is stored once for the file. Neither board repeats it, so the start and end
        // boards are both read with these dimensions.
        w.WriteStartArray("size");
        w.WriteNumberValue(file.Start.Width);
        w.WriteNumberValue(file.Start.Height);
        w.WriteEndArray();
        w.WritePropertyName("start");
        WriteStart(file, w);
        w.WriteStartArray("steps");
        foreach (var a in file.Actions) WriteAction(a, w);
        w.WriteEndArray();
        w.WriteBoolean("finished", file.Finished);
        if (file.End is { } end)
        {
            w.WriteStartObject("end");
            w.WriteNumber("score", end.Score);
            w.WriteNumber("lines", end.Lines);
            w.WriteNumber("stars", end.Stars);
            w.WriteNumber("drops", end.Drops);
            WriteBoard(end.Board, w);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    public static ReplayFile ReadFile(string path)
    {
        // The length is tested before the text is loaded, so an oversized file never reaches
        // memory. A file of exactly MaxBytes is still accepted.
        var info = new FileInfo(path);
        if (!info.Exists) throw new ReplayFormatException($"There is no replay file at {path}.");
        if (info.Length > MaxBytes) throw new ReplayFormatException($"{path} is {info.Length} bytes, larger than any replay ({MaxBytes} bytes at most).");
        return Read(File.ReadAllText(path, Encoding.UTF8));
    }

    public static ReplayFile Read(string text)
    {
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException($"The replay is damaged or cut short: {e.Message}");
        }
        // The text "null" parses without an error to a null node, which the next overload refuses
        // as not being an object.
        return Read(parsed);
    }

    public static ReplayFile Read(JsonNode? node)
    {
        if (node is not JsonObject root) throw new ReplayFormatException("The replay is not a JSON object.");
        // Text gives null for a missing or non-string value, so unrelated JSON fails here, before
        // any message about versions or fields.
        if (Text(root, "format") != Format) throw new ReplayFormatException($"This is not a replay file (no \"format\": \"{Format}\").");
        var version = Int(root, "version");
        if (version < 1) throw new ReplayFormatException($"The replay's version {version} is not one that was ever written.");
        // A newer version stops the reading before any other field is looked at, since its layout
        // may differ from the one expected below.
        if (version > ReplayFile.CurrentVersion)
            throw new ReplayFormatException($"The replay was written by a newer version of the game (format {version}; this one reads up to {ReplayFile.CurrentVersion}).");
        var size = root["size"] as JsonArray ?? throw Missing("size");
        if (size.Count != 2) throw new ReplayFormatException("\"size\" must be [width, height].");
        var width = Int(size[0], "size");
        var height = Int(size[1], "size");
        // The same limits as in the ReplayBoard constructor, tested first so that a bad size is
        // reported as ReplayFormatException and not as ArgumentOutOfRangeException.
        if (width <= 0 || height <= 0 || width * height > BoardMask.MaxCells) throw new ReplayFormatException($"A {width} x {height} board is not one the rules play.");
        var start = root["start"] as JsonObject ?? throw Missing("start");
        var combo = start["combo"] as JsonArray;
        var steps = root["steps"] as JsonArray ?? throw Missing("steps");
        var actions = new List<ReplayAction>(steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            try
            {
                actions.Add(ReadAction(steps[i]));
            }
            catch (ReplayFormatException e)
            {
                // Wrapped again only to say which step failed, counted from one: a fault at index
                // 0 reads "Step 1: ...".
                throw new ReplayFormatException($"Step {i + 1}: {e.Message}");
            }
        }
        var mode = Text(root, "mode") ?? ReplayFile.Classic;
        // Absent optional fields get defaults here: level and score 0, scored true, finished
        // false, no combo. A missing id becomes empty, which keeps the ReplayFile initializer from
        // inventing a new one. The generator is cloned because a JsonNode belongs to a single
        // parent; the copy stands free of the parsed tree.
        var file = new ReplayFile
        {
            Version = version,
            Id = Text(root, "id") ?? "",
            Mode = mode,
            Level = OptionalInt(root, "level") ?? 0,
            Day = ReadDay(root, mode),
            Started = ReadDate(Text(root, "started")),
            Seed = root["seed"] is JsonValue seed ? Long(seed, "seed") : null,
            Generator = root["generator"] as JsonObject is { } g ? (JsonObject)g.DeepClone() : null,
            Scored = root["scored"] is not JsonValue scored || Bool(scored, "scored"),
            Start = ReadBoard(start, width, height, "start"),
            StartScore = OptionalInt(start, "score") ?? 0,
            StartCombo = combo is { Count: 3 } ? new ComboState(Bool(combo[0], "combo"), Int(combo[1], "combo"), Int(combo[2], "combo")) : ComboState.None,
            Actions = actions,
            Finished = root["finished"] is JsonValue f && Bool(f, "finished"),
        };
        // The end may be missing, and End then stays null. Once it is there as an object, its
        // board and all four numbers are required.
        if (root["end"] is JsonObject end)
            file.End = new ReplayEnd(ReadBoard(end, width, height, "end"), Int(end, "score"), Int(end, "lines"), Int(end, "stars"), Int(end, "drops"));
        return file;
    }

    // ---- steps ----------------------------------------------------------------------------------------

    public static void WriteAction(in ReplayAction a, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        // A step has no type field; its first key tells its kind, and ReadAction looks for the
        // same keys. A drop from slot 1 at (3, 4) becomes {"drop":1,"at":[3,4]}.
        switch (a.Kind)
        {
            case ReplayActionKind.Deal:
            case ReplayActionKind.Tray:
                w.WriteStartArray(a.Kind == ReplayActionKind.Deal ? "deal" : "tray");
                foreach (var shape in a.Shapes ?? []) w.WriteStringValue(WriteShape(shape));
                w.WriteEndArray();
                break;
            case ReplayActionKind.Drop:
            case ReplayActionKind.Booster:
                w.WriteNumber(a.Kind == ReplayActionKind.Drop ? "drop" : "booster", a.Kind == ReplayActionKind.Drop ? a.Slot : a.Booster);
                w.WriteStartArray("at");
                w.WriteNumberValue(a.X);
                w.WriteNumberValue(a.Y);
                w.WriteEndArray();
                break;
            // Takes every kind not named above, so a new ReplayActionKind needs its own case here
            // and in ReadAction, or it would be written as a revive.
            default:
                w.WriteBoolean("revive", a.Taken);
                break;
        }
        w.WriteEndObject();
    }

    private static ReplayAction ReadAction(JsonNode? node)
    {
        if (node is not JsonObject step) throw new ReplayFormatException("a step must be an object.");
        // Keys are tried in a fixed order and the first match wins. A "deal" or "tray" that isn't
        // an array, or another key holding null, falls through to the error at the end.
        if (step["deal"] is JsonArray deal) return ReplayAction.Deal(ReadShapes(deal));
        if (step["tray"] is JsonArray tray) return ReplayAction.Tray(ReadShapes(tray));
        if (step["drop"] is JsonNode slot)
        {
            var (x, y) = ReadCell(step);
            return ReplayAction.Drop(Int(slot, "drop"), x, y);
        }
        if (step["booster"] is JsonNode booster)
        {
            var (x, y) = ReadCell(step);
            return ReplayAction.Bomb(Int(booster, "booster"), x, y);
        }
        if (step["revive"] is JsonNode revive) return ReplayAction.Revive(Bool(revive, "revive"));
        throw new ReplayFormatException($"the step {step.ToJsonString()} is none of deal, drop, booster, tray or revive.");
    }

    private static (int x, int y) ReadCell(JsonObject step)
    {
        if (step["at"] is not JsonArray { Count: 2 } at) throw new ReplayFormatException("\"at\" must be [x, y].");
        return (Int(at[0], "at"), Int(at[1], "at"));
    }

    public static string WriteShape(Shape shape)
    {
        var text = new StringBuilder();
        foreach (var p in shape.points ?? [])
        {
            if (text.Length > 0) text.Append(' ');
            // The invariant culture keeps digits and minus signs the same on every machine, as
            // ReadShape parses them.
            text.Append(p.position.x.ToString(CultureInfo.InvariantCulture)).Append(',').Append(p.position.y.ToString(CultureInfo.InvariantCulture));
            // A null kind counts as a plain block and gets no suffix. SameShape must keep to the
            // same rule, or it would disagree with the written text.
            if (p.blockId != BlockData.Normal && p.blockId != null) text.Append(':').Append(p.blockId);
        }
        return text.ToString();
    }

    /// <summary>The same squares in the same order with the same kinds: the two write the same text, without writing it.</summary>
    public static bool SameShape(Shape a, Shape b)
    {
        var pa = a.points ?? [];
        var pb = b.points ?? [];
        // Equal lengths are settled first, so the loop can index both arrays by i.
        if (pa.Length != pb.Length) return false;
        for (var i = 0; i < pa.Length; i++)
            if (pa[i].position.x != pb[i].position.x || pa[i].position.y != pb[i].position.y
                || (pa[i].blockId ?? BlockData.Normal) != (pb[i].blockId ?? BlockData.Normal)) return false;
        return true;
    }

    private static Shape[] ReadShapes(JsonArray array)
    {
        var shapes = new Shape[array.Count];
        for (var i = 0; i < array.Count; i++) shapes[i] = ReadShape(array[i] is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new ReplayFormatException("a shape must be a text of squares."));
        return shapes;
    }

    public static Shape ReadShape(string text)
    {
        // Empty entries are dropped, so doubled or outer spaces do no harm, but a text of spaces
        // alone yields no squares and is refused.
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Length > BoardMask.MaxCells) throw new ReplayFormatException($"the shape \"{text}\" has no squares or too many.");
        var points = new Point[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var square = parts[i];
            // The first colon ends the coordinates: "1,0:Star" gives "1", "0" and the kind "Star".
            // Any later colon stays part of the kind.
            var colon = square.IndexOf(':');
            var id = colon >= 0 ? square[(colon + 1)..] : BlockData.Normal;
            var xy = (colon >= 0 ? square[..colon] : square).Split(',');
            // The count is tested before xy[1] is touched. "1,0:" fails for its empty kind and
            // "1.5,0" for its fraction, while "-1,0" passes.
            if (xy.Length != 2 || id.Length == 0
                || !int.TryParse(xy[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
                || !int.TryParse(xy[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
                || Math.Abs(x) > BoardMask.MaxCells || Math.Abs(y) > BoardMask.MaxCells)
                throw new ReplayFormatException($"the square \"{square}\" of shape \"{text}\" is not \"x,y\" or \"x,y:Kind\".");
            points[i] = new Point(x, y, id);
        }
        return new Shape(points);
    }

    // ---- boards ---------------------------------------------------------------------------------------

    private static void WriteBoard(ReplayBoard board, Utf8JsonWriter w)
    {
        // Cell 0 is the lowest bit, so a board with only cells 0 and 9 filled gives
        // 0000000000000201.
        w.WriteString("filled", board.Bits.ToString("x16", CultureInfo.InvariantCulture));
        w.WriteStartObject("blocks");
        var written = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < board.Ids.Length; i++)
        {
            // Ids is null for empty and plain cells, so both are skipped. Each kind is written
            // once, at its first cell: with Star at 3 and 7 the result is "Star":[3,7], and index
            // 7 is passed over because the set already holds Star. Without the set the key would
            // appear twice.
            if (board.Ids[i] is not { } id || !written.Add(id)) continue;
            w.WriteStartArray(id);
            for (var j = i; j < board.Ids.Length; j++)
                if (board.Ids[j] == id) w.WriteNumberValue(j);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static ReplayBoard ReadBoard(JsonObject node, int width, int height, string name)
    {
        var board = new ReplayBoard(width, height);
        var filled = Text(node, "filled") ?? throw Missing($"{name}.filled");
        // The hex style allows no sign, space or 0x prefix. A bit outside the board's mask is
        // refused too, so Bits never names a cell that Ids lacks.
        if (!ulong.TryParse(filled, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits) || (bits & ~board.Mask.All) != 0)
            throw new ReplayFormatException($"\"{name}.filled\" is not a board of {width} x {height} cells in hex.");
        // Every filled cell starts as a plain block; the "blocks" lists then overwrite the special
        // ones. NextBit takes one bit out of c each time, which ends the loop.
        for (var c = bits; c != 0;) board.Set(PuzzleRules.NextBit(ref c), BlockData.Normal);
        if (node["blocks"] is JsonObject blocks)
        {
            foreach (var (id, cells) in blocks)
            {
                if (cells is not JsonArray list) throw new ReplayFormatException($"\"{name}.blocks.{id}\" must list cells.");
                foreach (var cell in list)
                {
                    var index = Int(cell, $"{name}.blocks");
                    // The range test must come before the shift: C# uses only the low six bits of
                    // the count for a ulong, so index 64 would test cell 0. Requiring a filled
                    // cell keeps "blocks" from adding blocks that "filled" doesn't have.
                    if (index < 0 || index >= width * height || (bits >> index & 1) == 0)
                        throw new ReplayFormatException($"\"{name}.blocks.{id}\" names cell {index}, which holds no block.");
                    board.Set(index, id);
                }
            }
        }
        return board;
    }

    // ---- values ---------------------------------------------------------------------------------------

    private static ReplayFormatException Missing(string name) => new($"The replay has no \"{name}\": it is damaged or cut short.");

    /// <summary>
    /// Missing, null and non-string values all give null; the caller decides whether that is an
    /// error or a default.
    /// </summary>
    private static string? Text(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static int Int(JsonObject o, string name) => o[name] is JsonNode n ? Int(n, name) : throw Missing(name);

    /// <summary>
    /// Only an absent or null value gives null. A value of the wrong type still throws, so damage
    /// isn't mistaken for an omitted field.
    /// </summary>
    private static int? OptionalInt(JsonObject o, string name) => o[name] is JsonNode n ? Int(n, name) : null;

    private static int Int(JsonNode? n, string name)
    {
        // The text "5" fails on its kind, and 1.5 or 3000000000 fails because it doesn't fit an
        // int.
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i)) return i;
        throw new ReplayFormatException($"\"{name}\" must be a whole number.");
    }

    private static long Long(JsonNode? n, string name)
    {
        // Takes the wider range a seed needs: 3000000000 passes here but not in Int.
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var i)) return i;
        throw new ReplayFormatException($"\"{name}\" must be a whole number.");
    }

    /// <summary>
    /// Both literals belong to one pattern, so GetValue runs only on a real true or false; 1 and
    /// "true" are refused.
    /// </summary>
    private static bool Bool(JsonNode? n, string name) => n is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
        ? v.GetValue<bool>()
        : throw new ReplayFormatException($"\"{name}\" must be true or false.");

    /// <summary>A daily game's day: without it the day's deal cannot be rebuilt, so the file cannot be checked. Other modes have none.</summary>
    private static DailySeed? ReadDay(JsonObject root, string mode)
    {
        // A "day" found in a file of another mode is ignored, not refused.
        if (mode != ReplayFile.Daily) return null;
        var node = root["day"];
        if (node is JsonValue v && v.TryGetValue<string>(out var text) && DailySeed.TryParse(text, out var day)) return day;
        throw new ReplayFormatException(node == null
            ? "The daily game names no \"day\" (YYYY-MM-DD): its deal cannot be rebuilt."
            : $"\"day\" must be a date as YYYY-MM-DD, not {node.ToJsonString()}.");
    }

    /// <summary>
    /// Missing or unreadable text gives DateTime.MinValue, so a bad start time alone doesn't make
    /// the file unreadable. Text without an offset is taken as UTC, and text with one is converted
    /// to it.
    /// </summary>
    private static DateTime ReadDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var d) ? d : DateTime.MinValue;
}
