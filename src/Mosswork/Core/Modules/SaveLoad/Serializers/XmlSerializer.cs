using System.Diagnostics.CodeAnalysis;
using System.Xml;
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// The platform's XML serializer for the record's type, to and from a string. Only registered stored
/// classes are handed to it: registering one keeps its members, which the serializer reads by reflection
/// (without dynamic code it runs in its reflection mode).
/// </summary>
public sealed class XmlSerializer : ISerializer
{
    private static readonly Dictionary<Type, System.Xml.Serialization.XmlSerializer> serializers = new();

    // Stored text is outside input: no DTDs and no external resolution while reading it.
    private static readonly XmlReaderSettings readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public string? Serialize<T>(T obj)
    {
        try
        {
            using var writer = new StringWriter();
            Write(For(typeof(T)), writer, obj);
            return writer.ToString();
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or NotSupportedException)
        {
            Log.Error("[XmlSerializer] {0}", e.Message);
            return null;
        }
    }

    public T? Deserialize<T>(string contents)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(contents), readerSettings);
            return (T?)Read(For(typeof(T)), reader);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or NotSupportedException)
        {
            Log.Error("[XmlSerializer] {0}", e.Message);
            return default;
        }
    }

    private const string Kept = "Only registered stored classes reach the serializer (checked below); registering one keeps its members, and without dynamic code the serializer reads them by reflection.";

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    private static void Write(System.Xml.Serialization.XmlSerializer serializer, TextWriter writer, object? obj) => serializer.Serialize(writer, obj);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    private static object? Read(System.Xml.Serialization.XmlSerializer serializer, XmlReader reader) => serializer.Deserialize(reader);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    private static System.Xml.Serialization.XmlSerializer For(Type type)
    {
        if (!AssetJson.IsStored(type)) throw new NotSupportedException($"Type '{type.FullName}' is not a registered stored class.");
        if (!serializers.TryGetValue(type, out var serializer))
        {
            serializer = new System.Xml.Serialization.XmlSerializer(type);
            serializers.Add(type, serializer);
        }
        return serializer;
    }
}
