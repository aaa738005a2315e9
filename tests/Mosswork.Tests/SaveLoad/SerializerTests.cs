using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.SaveLoad;

public sealed class SerializerTests : FrameworkFixture
{
    public static TheoryData<SerializerType> AllSerializers => new() { SerializerType.Json, SerializerType.Xml, SerializerType.Binary };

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
        Assert.False(back.IsChanged);
    }

    [Theory]
    [InlineData(SerializerType.Json, "{\"score\":1,")]
    [InlineData(SerializerType.Json, "[1,2]")]
    [InlineData(SerializerType.Xml, "<SharedRecord><score>x</score></SharedRecord>")]
    [InlineData(SerializerType.Xml, "<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><SharedRecord><name>&e;</name></SharedRecord>")]
    [InlineData(SerializerType.Binary, "not base64!")]
    [InlineData(SerializerType.Binary, "AAEAAAD/////AQAAAAAAAAA=")]
    public void Unreadable_text_gives_no_record_and_is_logged(SerializerType type, string text)
    {
        using var platform = new Engine.Logging.RecordingLogSink();
        Assert.Null(SaveLoadManager.CreateSerializer(type)!.Deserialize<SharedRecord>(text));
        Assert.True(Logs.Lines.Count > 0 || platform.Entries.Count > 0);
    }

    [Fact]
    public void Json_is_one_compact_object_of_the_stored_fields_in_declaration_order()
    {
        var record = new PrivateRecord();
        record.Fill(10, "t", 1, 2);
        var text = new JsonSerializer().Serialize(record);
        Assert.Equal("{\"best\":10,\"stars\":[1,2],\"title\":\"t\"}", text);

        var back = new JsonSerializer().Deserialize<PrivateRecord>(text!)!;
        Assert.Equal((10, "t", 7, 3), (back.Best, back.Title, back.NotStored, back.Skipped));
        Assert.Equal([1, 2], back.Stars);
    }

    [Fact]
    public void Binary_refuses_a_record_class_not_marked_serialisable()
    {
        Assert.Null(new BinarySerializer().Serialize(new UnmarkedRecord { value = 1 }));
        Assert.True(Logs.Has(MOSSWORK.LogLevel.Error, "is not marked as serializable"));
    }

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
}
