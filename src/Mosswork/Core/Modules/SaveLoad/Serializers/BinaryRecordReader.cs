using System.Formats.Nrbf;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// Rebuilds a record from a binary object stream without loading any type the payload names: the
/// stream is decoded by the safe decoder, and every class record must match the type the record's own
/// layout expects at that place.
/// </summary>
internal static class BinaryRecordReader
{
    public static T Read<T>(byte[] payload)
    {
        using var stream = new MemoryStream(payload, writable: false);
        var root = NrbfDecoder.DecodeClassRecord(stream);
        return (T)ReadClass(root, typeof(T));
    }

    private static object ReadClass(ClassRecord record, Type type)
    {
        if (!record.TypeNameMatches(type))
            throw new InvalidDataException($"Record holds '{record.TypeName.FullName}' where '{type.FullName}' was expected.");
        if (type.IsEnum) return Enum.ToObject(type, record.GetRawValue("value__")!);
        var result = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var member in BinaryRecordLayout.Of(type))
        {
            if (!record.HasMember(member.Name)) continue;
            member.Field.SetValue(result, ReadMember(record, member.Name, member.Field.FieldType));
        }
        return result;
    }

    private static object? ReadMember(ClassRecord record, string name, Type type)
    {
        if (BinaryRecordLayout.IsPrimitive(type))
        {
            var raw = record.GetRawValue(name) ?? throw new InvalidDataException($"Member '{name}' has no value.");
            if (raw.GetType() != type) throw new InvalidDataException($"Member '{name}' holds {raw.GetType().Name}, not {type.Name}.");
            return raw;
        }
        if (type == typeof(string)) return record.GetString(name);
        if (type.IsArray)
        {
            var array = record.GetArrayRecord(name);
            return array?.GetArray(type);
        }
        var nested = record.GetClassRecord(name);
        return nested == null ? null : ReadClass(nested, type);
    }
}
