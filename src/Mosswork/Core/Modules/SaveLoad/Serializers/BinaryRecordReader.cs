/*
 * Turns a binary object stream back into a record, led by the record's layout and not by the
 * payload. Read decodes the root and passes it to ReadClass, which creates the object and fills
 * its fields through ReadMember. ReadMember goes back to ReadClass for nested classes and
 * enumerations, and to ReadArray for arrays. Mismatches are thrown from here; BinarySerializer
 * catches them, logs them and answers default.
 */
using System.Diagnostics.CodeAnalysis;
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

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The layout admits registered stored classes only; registering one keeps its constructors.")]
    private static object ReadClass(ClassRecord record, Type type)
    {
        if (!record.TypeNameMatches(type))
            throw new InvalidDataException($"Record holds '{record.TypeName.FullName}' where '{type.FullName}' was expected.");
        // An enumeration arrives as a class record with its number in value__: a stored 2 becomes
        // the enumeration's value 2, with no layout needed.
        if (type.IsEnum) return Enum.ToObject(type, record.GetRawValue("value__")!);
        // The parameterless constructor runs, private or not, so initial values are set before
        // stored ones; a class without one throws MissingMethodException.
        var result = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var member in BinaryRecordLayout.Of(type))
        {
            // A field the payload lacks keeps its constructed value, and payload members outside
            // the layout are not looked at.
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
            // The type must be exact: an int stored for a long field is refused, not widened.
            if (raw.GetType() != type) throw new InvalidDataException($"Member '{name}' holds {raw.GetType().Name}, not {type.Name}.");
            return raw;
        }
        if (type == typeof(string)) return record.GetString(name);
        if (type.IsArray)
        {
            var array = record.GetArrayRecord(name);
            return array == null ? null : ReadArray(array, type.GetElementType()!, name);
        }
        // Enumerations come here too, since IsPrimitive is false for them.
        var nested = record.GetClassRecord(name);
        return nested == null ? null : ReadClass(nested, type);
    }

    // The layout allows arrays of primitives and strings only, so each is read as its own element type.
    private static Array ReadArray(ArrayRecord array, Type element, string name) => Type.GetTypeCode(element) switch
    {
        TypeCode.Boolean => Items<bool>(array, name),
        TypeCode.Byte => Items<byte>(array, name),
        TypeCode.Char => Items<char>(array, name),
        TypeCode.Double => Items<double>(array, name),
        TypeCode.Int16 => Items<short>(array, name),
        TypeCode.Int32 => Items<int>(array, name),
        TypeCode.Int64 => Items<long>(array, name),
        TypeCode.SByte => Items<sbyte>(array, name),
        TypeCode.Single => Items<float>(array, name),
        TypeCode.UInt16 => Items<ushort>(array, name),
        TypeCode.UInt32 => Items<uint>(array, name),
        TypeCode.UInt64 => Items<ulong>(array, name),
        TypeCode.String => Items<string>(array, name),
        _ => throw new NotSupportedException($"Member '{name}' is an array of {element.Name}, which the binary record format does not hold."),
    };

    /// <summary>
    /// Element types must agree as well, so an int array is refused for a long[] field; null
    /// strings inside an array are kept.
    /// </summary>
    private static T?[] Items<T>(ArrayRecord array, string name) =>
        array is SZArrayRecord<T> items ? items.GetArray() : throw new InvalidDataException($"Member '{name}' does not hold an array of {typeof(T).Name}.");
}
