/*
 * Checks the JSON, XML and binary serializers against the classes in TestRecords, first for values
 * that survive a round trip and then for input that must be refused. A refusal means a null result
 * together with a logged error, not an exception, so these tests look at both. The binary tests go
 * further and build or alter the byte stream by hand, to reach payloads that the serializer itself
 * would not write for the requested class.
 */
using System.Text;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.SaveLoad;

public sealed class SerializerTests : FrameworkFixture
{
    public static TheoryData<SerializerType> AllSerializers => new() { SerializerType.Json, SerializerType.Xml, SerializerType.Binary };

    /// <summary>
    /// The values are picked to break a careless format: quotes, angle brackets and a non-ASCII
    /// letter need escaping or encoding, long.MaxValue would lose digits if it passed through a
    /// double, and the empty string must not vanish from the array.
    /// </summary>
    private static SharedRecord Sample() => new()
    {
        score = 1234,
        name = "Zoë \"quoted\" <tag>",
        tutorial = true,
        ticks = long.MaxValue,
        ratio = 0.1,
        difficulty = Difficulty.Hard,
        levels = [3, 1, 2],
        tags = ["a", "", "c"],
        nested = new Nested { label = "inner", weight = 2.5f },
    };

    [Theory]
    [MemberData(nameof(AllSerializers))]
    public void Every_serializer_reads_back_the_values_it_wrote(SerializerType type)
    {
        var serializer = SaveLoadManager.CreateSerializer(type)!;
        var text = serializer.Serialize(Sample())!;
        var back = serializer.Deserialize<SharedRecord>(text)!;
        Assert.Equal((1234, "Zoë \"quoted\" <tag>", true, long.MaxValue, 0.1, Difficulty.Hard),
                     (back.score, back.name, back.tutorial, back.ticks, back.ratio, back.difficulty));
        Assert.Equal([3, 1, 2], back.levels);
        Assert.Equal(["a", "", "c"], back.tags);
        Assert.Equal(("inner", 2.5f), (back.nested!.label, back.nested.weight));
        // Reading a record must not mark it as changed, although its fields have just been filled.
        Assert.False(back.IsChanged);
    }

    /// <summary>
    /// The cases cover text that is cut short, a root of the wrong shape, a value of the wrong
    /// type, an XML document type with an external entity, and binary text that is not base64 or
    /// does not hold a whole record.
    /// </summary>
    [Theory]
    [InlineData(SerializerType.Json, "{\"score\":1,")]
    [InlineData(SerializerType.Json, "[1,2]")]
    [InlineData(SerializerType.Xml, "<SharedRecord><score>x</score></SharedRecord>")]
    [InlineData(SerializerType.Xml, "<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><SharedRecord><name>&e;</name></SharedRecord>")]
    [InlineData(SerializerType.Binary, "not base64!")]
    [InlineData(SerializerType.Binary, "AAEAAAD/////AQAAAAAAAAA=")]
    public void Unreadable_text_gives_no_record_and_is_logged(SerializerType type, string text)
    {
        // A failure may be reported in the framework's log or in the engine's, so the test records
        // both and accepts either.
        using var platform = new Engine.Logging.RecordingLogSink();
        Assert.Null(SaveLoadManager.CreateSerializer(type)!.Deserialize<SharedRecord>(text));
        Assert.True(Logs.Lines.Count > 0 || platform.Entries.Count > 0);
    }

    /// <summary>A record class no registration lists: a trimmed build would not have kept its members.</summary>
    [Serializable]
    public sealed class UnlistedRecord : SaveData
    {
        public int score = 5;
    }

    [Theory]
    [MemberData(nameof(AllSerializers))]
    public void A_record_class_no_registration_lists_is_refused_by_name_and_nothing_is_written(SerializerType type)
    {
        using var platform = new Engine.Logging.RecordingLogSink();

        Assert.Null(SaveLoadManager.CreateSerializer(type)!.Serialize(new UnlistedRecord()));
        var said = string.Join("\n", Logs.Lines) + string.Join("\n", platform.Entries.Select(e => e.Text));
        Assert.Contains("UnlistedRecord", said);
    }

    [Fact]
    public void Json_is_one_compact_object_of_the_stored_fields_in_declaration_order()
    {
        var record = new PrivateRecord();
        record.Fill(10, "t", 1, 2);
        var text = new JsonSerializer().Serialize(record);
        Assert.Equal("{\"best\":10,\"stars\":[1,2],\"title\":\"t\"}", text);

        var back = new JsonSerializer().Deserialize<PrivateRecord>(text!)!;
        // Fill had set the two fields that are not stored to 99 and 42. Reading back 7 and 3,
        // their initial values, proves that neither went through the text.
        Assert.Equal((10, "t", 7, 3), (back.Best, back.Title, back.NotStored, back.Skipped));
        Assert.Equal([1, 2], back.Stars);
    }

    [Fact]
    public void Binary_refuses_a_record_class_not_marked_serialisable()
    {
        Assert.Null(new BinarySerializer().Serialize(new UnmarkedRecord { value = 1 }));
        Assert.True(Logs.Has(MOSSWORK.LogLevel.Error, "is not marked as serializable"));
    }

    /// <summary>
    /// The payload is well formed and its class is serialisable; it is refused because its root is
    /// a Nested and the caller asks for a SharedRecord.
    /// </summary>
    [Fact]
    public void Binary_refuses_a_payload_that_names_another_type()
    {
        var binary = new BinarySerializer();
        var foreign = binary.Serialize(new Nested { label = "x" })!;
        Assert.Null(binary.Deserialize<SharedRecord>(foreign));
        Assert.True(Logs.Has(MOSSWORK.LogLevel.Error, "[BinarySerializer]"));
    }

    [Fact]
    public void Binary_text_is_standard_padded_base64_of_a_binary_object_stream()
    {
        var text = new BinarySerializer().Serialize(Sample())!;
        var bytes = Convert.FromBase64String(text);
        Assert.Equal(0, text.Length % 4);
        // Stream header record with root id 1, header id -1, version 1.0; message end last.
        Assert.Equal([0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0], bytes[..17]);
        Assert.Equal(11, bytes[^1]);
        Assert.True(System.Formats.Nrbf.NrbfDecoder.StartsWithPayloadHeader(bytes));
    }

    /// <summary>
    /// A binary object stream of one <see cref="Nested"/> whose two members carry the given kinds of value:
    /// "int" (a primitive Int32), "string" (a string object) or "object" (a nested object of the same class).
    /// </summary>
    private static string NestedPayload(string label, string weight)
    {
        using var stream = new MemoryStream();
        // The inner using flushes the writer before the bytes are taken, and leaveOpen keeps the
        // stream usable after the writer is disposed.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            var type = typeof(Nested);
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            // Record 12 declares the assembly as library 2. Class records below refer to it by
            // that number.
            w.Write((byte)12); w.Write(2); w.Write(type.Assembly.FullName!);
            // Ids 1 and 2 belong to the root object and the library, so further objects count from
            // 3. For "string" and "object" the label text gets 3, the nested object 4 and its two
            // texts 5 and 6.
            var nextId = 3;
            void Class(int id, string a, string b, int depth)
            {
                w.Write((byte)5); w.Write(id); w.Write(type.FullName!);
                w.Write(2); w.Write("label"); w.Write("weight");
                // The format wants the kinds of both members first, then the extra details for
                // both, then the values. That is why the same pair is walked three times; merging
                // the loops would give an unreadable stream.
                foreach (var kind in new[] { a, b }) w.Write(kind switch { "int" => (byte)0, "string" => (byte)1, _ => (byte)4 });
                foreach (var kind in new[] { a, b })
                {
                    // An int adds the code for Int32 and an object adds its class name and
                    // library, while a string has no further detail to write.
                    if (kind == "int") w.Write((byte)8);
                    else if (kind == "object") { w.Write(type.FullName!); w.Write(2); }
                }
                w.Write(2);
                foreach (var kind in new[] { a, b })
                {
                    // An int is written bare because its type was declared above, while a string
                    // is a record with its own id. A nested object is given two strings, so the
                    // recursion stops after one level.
                    if (kind == "int") w.Write(5);
                    else if (kind == "string") { w.Write((byte)6); w.Write(nextId++); w.Write("text"); }
                    else if (depth == 0) Class(nextId++, "string", "string", 1);
                    else w.Write((byte)10);
                }
            }
            Class(1, label, weight, 0);
            w.Write((byte)11);
        }
        return Convert.ToBase64String(stream.ToArray());
    }

    /// <summary>
    /// Nested wants a string and a float. Each row has at least one member of another kind, in a
    /// stream that is otherwise well formed.
    /// </summary>
    [Theory]
    [InlineData("int", "int")]
    [InlineData("object", "int")]
    [InlineData("string", "string")]
    [InlineData("string", "object")]
    public void Binary_payload_with_members_of_the_wrong_kind_gives_no_record(string label, string weight)
    {
        var binary = new BinarySerializer();
        Assert.Null(binary.Deserialize<Nested>(NestedPayload(label, weight)));
        Assert.True(Logs.Has(MOSSWORK.LogLevel.Error, "[BinarySerializer]"));
    }

    [Fact]
    public void Binary_refuses_a_nested_member_that_names_a_type_outside_the_record()
    {
        var binary = new BinarySerializer();
        var bytes = Convert.FromBase64String(binary.Serialize(Sample())!);
        // Same length, so the stream stays well formed and only the nested class's name differs.
        var own = Encoding.UTF8.GetBytes(typeof(Nested).FullName!);
        // The foreign name has 26 characters and is padded with X to the 30 of the real one. A
        // different length would no longer match the length stored in front of the name, and the
        // test would fail for the wrong reason.
        var foreign = Encoding.UTF8.GetBytes("System.Diagnostics.Process".PadRight(own.Length, 'X'));
        var replaced = 0;
        // The search restarts from the beginning after each replacement and ends because an
        // overwritten name no longer matches.
        for (var i = bytes.AsSpan().IndexOf(own); i >= 0; i = bytes.AsSpan().IndexOf(own))
        {
            foreign.CopyTo(bytes, i);
            replaced++;
        }
        Assert.Equal(2, replaced); // the member's type information and the nested object itself

        Assert.Null(binary.Deserialize<SharedRecord>(Convert.ToBase64String(bytes)));
        Assert.True(Logs.Has(MOSSWORK.LogLevel.Error, "System.Diagnostics.Process"));
    }
}

