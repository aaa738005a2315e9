using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// What the binary format stores of a record: the instance fields of serialisable classes that are not
/// marked non-serialised, the class's own first and then its bases' (named "Base+field"), with values
/// limited to primitives, strings, enumerations, nested serialisable classes and arrays of primitives or
/// strings. The set of classes reachable this way is the only thing a payload may name, and each of them
/// must be a stored class of some assembly's registration, which keeps its fields in a trimmed build.
/// </summary>
internal static class BinaryRecordLayout
{
    public readonly record struct Member(string Name, FieldInfo Field);

    private static readonly Dictionary<Type, Member[]> layouts = new();
    private static readonly HashSet<Type> inProgress = new();

    public static Member[] Of(Type type)
    {
        lock (layouts)
        {
            if (layouts.TryGetValue(type, out var cached)) return cached;
            if (!type.IsDefined(typeof(SerializableAttribute)))
                throw new NotSupportedException($"Type '{type.FullName}' is not marked as serializable.");
            if (!type.IsEnum && !AssetJson.IsStored(type))
                throw new NotSupportedException($"Type '{type.FullName}' is not a registered stored class.");
            // A class that refers to itself is being laid out already; its members are checked once.
            if (!inProgress.Add(type)) return [];
            try
            {
                return layouts[type] = Collect(type);
            }
            finally
            {
                inProgress.Remove(type);
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only registered stored classes are laid out; registering one keeps its fields and those of its bases.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only registered stored classes are laid out; registering one keeps its fields and those of its bases.")]
    private static Member[] Collect(Type type)
    {
        var members = new List<Member>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            if (t != type && !t.IsDefined(typeof(SerializableAttribute)))
                throw new NotSupportedException($"Type '{t.FullName}' is not marked as serializable.");
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // Declaration order: by metadata token where the runtime keeps tokens; a natively compiled build
            // keeps none and already answers the fields in the order they are declared.
            if (Array.TrueForAll(fields, static f => f.HasMetadataToken()))
                Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                Check(f.FieldType);
                members.Add(new Member(t == type ? f.Name : t.Name + "+" + f.Name, f));
            }
        }
        return members.ToArray();
    }

    public static bool IsPrimitive(Type type) => PrimitiveCode(type) != 0;

    /// <summary>The format's code of a primitive type, or 0.</summary>
    public static byte PrimitiveCode(Type type)
    {
        if (type.IsEnum) return 0;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => 1,
            TypeCode.Byte => 2,
            TypeCode.Char => 3,
            TypeCode.Double => 6,
            TypeCode.Int16 => 7,
            TypeCode.Int32 => 8,
            TypeCode.Int64 => 9,
            TypeCode.SByte => 10,
            TypeCode.Single => 11,
            TypeCode.UInt16 => 14,
            TypeCode.UInt32 => 15,
            TypeCode.UInt64 => 16,
            _ => 0,
        };
    }

    private static void Check(Type type)
    {
        if (IsPrimitive(type) || type == typeof(string) || type.IsEnum) return;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            if (IsPrimitive(element) || element == typeof(string)) return;
        }
        else if (type.IsClass && !type.IsGenericType && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute)))
        {
            Of(type);
            return;
        }
        throw new NotSupportedException($"Type '{type.FullName}' is not supported by the binary record format.");
    }
}
