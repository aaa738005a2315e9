/*
 * Turns one record into the bytes that BinaryRecordReader later decodes. Write makes a fresh
 * instance per call, puts down the header, lets WriteClass walk the object graph depth first, and
 * closes with the end marker. BinaryRecordLayout decides which fields are stored and in which
 * order. The instance shares the output writer, the id counter and the table of libraries across
 * the recursion, so the order of calls decides both the ids and the byte layout.
 */
using System.Text;

namespace MOSSWORK.SaveLoad;

/// <summary>Writes a record as a binary object stream: header, libraries, the object graph inline, end.</summary>
internal sealed class BinaryRecordWriter
{
    /// <summary>
    /// Each of these bytes opens a record. The Type group below describes members inside a class
    /// record instead, so a number may occur in both groups, as 6 does.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeClass = 4;
    private const byte TypeStringArray = 6;
    private const byte TypePrimitiveArray = 7;

    private readonly BinaryWriter writer;
    /// <summary>
    /// Maps an assembly's full name to the id of its library record, so each assembly is written
    /// once per stream.
    /// </summary>
    private readonly Dictionary<string, int> libraries = new();
    /// <summary>
    /// One counter numbers classes, strings, arrays and libraries alike, so no id repeats. A root
    /// with one int and one non-null string uses 1 for itself, 2 for its library and 3 for the
    /// string.
    /// </summary>
    private int nextId = 1;

    private BinaryRecordWriter(BinaryWriter writer) => this.writer = writer;

    public static byte[] Write(object record)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before ToArray reads the stream, which leaveOpen keeps
        // open until then.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            var w = new BinaryRecordWriter(writer);
            writer.Write(SerializedStreamHeader);
            // Must equal the id WriteClass gives the root, which is the starting value of nextId.
            writer.Write(1);  // root object id
            writer.Write(-1); // header id
            writer.Write(1);  // major version
            writer.Write(0);  // minor version
            w.WriteClass(record, record.GetType());
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Answers the assembly's library id and, on first use, writes the library record as a side
    /// effect. It may therefore be called only between records, never while a class record is being
    /// written.
    /// </summary>
    private int LibraryOf(Type type)
    {
        var name = type.Assembly.FullName!;
        if (libraries.TryGetValue(name, out var id)) return id;
        id = nextId++;
        libraries.Add(name, id);
        writer.Write(BinaryLibrary);
        writer.Write(id);
        writer.Write(name);
        return id;
    }

    private void WriteClass(object value, Type type)
    {
        // An unsupported type throws here, before any byte of this object is written. Enumerations
        // have no layout, as they are stored as a single value.
        var members = type.IsEnum ? null : BinaryRecordLayout.Of(type);
        // The object's id is taken before any library's, so the root object is always id 1.
        var objectId = nextId++;
        // Libraries named by this class and its class-typed members come first.
        var library = LibraryOf(type);
        // The member descriptions further down only look these ids up. Registering a library there
        // would put its record in the middle of this class record.
        if (members != null)
            foreach (var m in members)
                if (IsClassMember(m.Field.FieldType)) LibraryOf(m.Field.FieldType);

        writer.Write(ClassWithMembersAndTypes);
        writer.Write(objectId);
        writer.Write(type.FullName!);
        // An enumeration becomes a class with the one member "value__", which the reader turns
        // back with Enum.ToObject. An int-based value of 2 gives count 1, the name, the primitive
        // tag, code 8, the library id and then the int 2.
        if (type.IsEnum)
        {
            var underlying = Enum.GetUnderlyingType(type);
            writer.Write(1);
            writer.Write("value__");
            writer.Write(TypePrimitive);
            writer.Write(BinaryRecordLayout.PrimitiveCode(underlying));
            writer.Write(library);
            WritePrimitive(Convert.ChangeType(value, underlying), underlying);
            return;
        }
        // The format wants whole columns, not one member at a time. For an int a and a string b
        // this writes 2, both names, tags 0 and 1, code 8 for a alone, the library id, then both
        // values.
        writer.Write(members!.Length);
        foreach (var m in members) writer.Write(m.Name);
        foreach (var m in members) writer.Write(BinaryTypeOf(m.Field.FieldType));
        foreach (var m in members) WriteAdditionalInfo(m.Field.FieldType);
        writer.Write(library);
        foreach (var m in members) WriteValue(m.Field.GetValue(value), m.Field.FieldType);
    }

    /// <summary>
    /// Enumerations count as class members too, because IsPrimitive answers false for them, so
    /// their libraries are registered as well.
    /// </summary>
    private static bool IsClassMember(Type type) =>
        !BinaryRecordLayout.IsPrimitive(type) && type != typeof(string) && !type.IsArray;

    private static byte BinaryTypeOf(Type type)
    {
        if (BinaryRecordLayout.IsPrimitive(type)) return TypePrimitive;
        if (type == typeof(string)) return TypeString;
        // The layout admits only arrays of strings or primitives, so any other element type here
        // is primitive.
        if (type.IsArray) return type.GetElementType() == typeof(string) ? TypeStringArray : TypePrimitiveArray;
        return TypeClass;
    }

    /// <summary>
    /// Strings and string arrays need nothing beyond their tag and fall through the switch without
    /// output.
    /// </summary>
    private void WriteAdditionalInfo(Type type)
    {
        switch (BinaryTypeOf(type))
        {
            case TypePrimitive:
                writer.Write(BinaryRecordLayout.PrimitiveCode(type));
                break;
            case TypePrimitiveArray:
                writer.Write(BinaryRecordLayout.PrimitiveCode(type.GetElementType()!));
                break;
            case TypeClass:
                writer.Write(type.FullName!);
                writer.Write(libraries[type.Assembly.FullName!]);
                break;
        }
    }

    private void WriteValue(object? value, Type type)
    {
        // Primitives come first because they are bare bytes with no record tag or id. A null of
        // any other type is a single tag and uses up no id.
        if (BinaryRecordLayout.IsPrimitive(type))
        {
            WritePrimitive(value!, type);
            return;
        }
        if (value == null)
        {
            writer.Write(ObjectNull);
            return;
        }
        if (type == typeof(string))
        {
            writer.Write(BinaryObjectString);
            writer.Write(nextId++);
            writer.Write((string)value);
            return;
        }
        if (type.IsArray)
        {
            WriteArray((Array)value, type.GetElementType()!);
            return;
        }
        // The field's declared type is passed on, the same type the reader matches the nested
        // record's name against.
        WriteClass(value, type);
    }

    /// <summary>
    /// The array takes its id before its elements do. With nextId at 5, the strings "a" and null
    /// give the array 5 and "a" 6, while null takes none.
    /// </summary>
    private void WriteArray(Array array, Type element)
    {
        if (element == typeof(string))
        {
            writer.Write(ArraySingleString);
            writer.Write(nextId++);
            writer.Write(array.Length);
            foreach (var item in array) WriteValue(item, typeof(string));
            return;
        }
        writer.Write(ArraySinglePrimitive);
        writer.Write(nextId++);
        writer.Write(array.Length);
        writer.Write(BinaryRecordLayout.PrimitiveCode(element));
        foreach (var item in array) WritePrimitive(item, element);
    }

    /// <summary>
    /// The type fixes the width, two bytes for Int16 and eight for Int64. A Char is encoded as
    /// UTF-8, and BinaryWriter throws ArgumentException for a surrogate.
    /// </summary>
    private void WritePrimitive(object value, Type type)
    {
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: writer.Write((bool)value); break;
            case TypeCode.Byte: writer.Write((byte)value); break;
            case TypeCode.Char: writer.Write((char)value); break;
            case TypeCode.Double: writer.Write((double)value); break;
            case TypeCode.Int16: writer.Write((short)value); break;
            case TypeCode.Int32: writer.Write((int)value); break;
            case TypeCode.Int64: writer.Write((long)value); break;
            case TypeCode.SByte: writer.Write((sbyte)value); break;
            case TypeCode.Single: writer.Write((float)value); break;
            case TypeCode.UInt16: writer.Write((ushort)value); break;
            case TypeCode.UInt32: writer.Write((uint)value); break;
            case TypeCode.UInt64: writer.Write((ulong)value); break;
            default: throw new NotSupportedException($"Type '{type.FullName}' is not a primitive of the binary record format.");
        }
    }
}
