/*
 * Converts records to XML text and back with the platform serializer built for the static type T.
 * Both directions fetch that serializer through For, which shares one per type among all
 * instances. The listed exceptions are logged and answered with null or default, so the caller has
 * to check the result.
 */
using System.Xml;

namespace MOSSWORK.SaveLoad;

/// <summary>The platform's XML serializer for the record's type, to and from a string.</summary>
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
            For(typeof(T)).Serialize(writer, obj);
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
            // The platform serializer wraps malformed XML in InvalidOperationException, which the
            // filter below covers.
            return (T?)For(typeof(T)).Deserialize(reader);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or NotSupportedException)
        {
            Log.Error("[XmlSerializer] {0}", e.Message);
            return default;
        }
    }

    private static System.Xml.Serialization.XmlSerializer For(Type type)
    {
        if (!serializers.TryGetValue(type, out var serializer))
        {
            // The constructor throws InvalidOperationException for a type it cannot map. Nothing
            // is cached then, and both callers handle it because they call For inside their try
            // blocks.
            serializer = new System.Xml.Serialization.XmlSerializer(type);
            serializers.Add(type, serializer);
        }
        return serializer;
    }
}
