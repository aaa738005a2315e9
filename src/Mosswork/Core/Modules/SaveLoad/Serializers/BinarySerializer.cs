namespace MOSSWORK.SaveLoad;

/// <summary>
/// Records in the binary object format, stored as Base64 text. Written and read by our own code over
/// the safe decoder: no formatter, and no type is loaded from the payload beyond the record's own types.
/// </summary>
public sealed class BinarySerializer : ISerializer
{
    public string? Serialize<T>(T obj)
    {
        try
        {
            if (obj == null) throw new ArgumentNullException(nameof(obj));
            return Convert.ToBase64String(BinaryRecordWriter.Write(obj));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidDataException or ArgumentException or InvalidCastException)
        {
            Log.Error("[BinarySerializer] {0}", e.Message);
            return null;
        }
    }

    public T? Deserialize<T>(string contents)
    {
        try
        {
            return BinaryRecordReader.Read<T>(Convert.FromBase64String(contents));
        }
        // The decoder answers a member of another kind than the layout expects with InvalidOperationException.
        catch (Exception e) when (e is FormatException or System.Runtime.Serialization.SerializationException
                                       or NotSupportedException or InvalidDataException or InvalidCastException
                                       or ArgumentException or EndOfStreamException or KeyNotFoundException
                                       or MissingMethodException or OverflowException or InvalidOperationException)
        {
            Log.Error("[BinarySerializer] {0}", e.Message);
            return default;
        }
    }
}
