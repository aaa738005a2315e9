using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// The engine's object-to-JSON mapping, shared by data assets and stored records: instance fields in
/// declaration order (base class first) — public ones, and non-public ones marked
/// <see cref="SerializeFieldAttribute"/> — never properties. A field whose declared class has registered
/// subclasses carries a "$type" member naming the concrete class. The metadata is generated at build time
/// by each assembly's JSON context and handed over in its <see cref="Registration"/>; nothing is reflected
/// over to build it.
/// </summary>
public static class AssetJson
{
    public const string TypeDiscriminator = "$type";

    private static readonly object gate = new();
    private static readonly List<Type> registeredTypes = new();
    private static readonly List<IJsonTypeInfoResolver> resolvers = new();
    private static readonly HashSet<Registration> registrations = new();
    private static JsonSerializerOptions? options;
    private static Dictionary<Type, List<Type>>? subclassIndex;

    /// <summary>The options in use; rebuilt when a registration adds classes or metadata.</summary>
    public static JsonSerializerOptions Options
    {
        get
        {
            lock (gate) return options ??= CreateOptions();
        }
    }

    /// <summary>Takes in an assembly's stored classes and JSON metadata; a second call with the same one does nothing.</summary>
    public static void Register(Registration registration)
    {
        ArgumentNullException.ThrowIfNull(registration);
        lock (gate)
        {
            if (!registrations.Add(registration)) return;
            registeredTypes.AddRange(registration.StoredTypes);
            resolvers.AddRange(registration.Json);
            Invalidate();
        }
    }

    public static T? Deserialize<T>(string json, string sourceName) => (T?)Deserialize(json, typeof(T), sourceName);

    /// <summary>Reads <paramref name="json"/> as a <paramref name="type"/>; a mismatch throws <see cref="AssetFormatException"/>.</summary>
    public static object? Deserialize(string json, Type type, string sourceName)
    {
        try
        {
            return JsonSerializer.Deserialize(json, Options.GetTypeInfo(type));
        }
        catch (JsonException e)
        {
            throw new AssetFormatException(sourceName, e.Path, e.LineNumber + 1, e.BytePositionInLine + 1, FirstSentence(e.Message), e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            var path = (e.InnerException as JsonException)?.Path ?? FindPath(e.Message);
            throw new AssetFormatException(sourceName, path, null, null, FirstSentence(e.Message), e);
        }
    }

    public static string Serialize(object? value, Type? type = null, bool indented = false)
    {
        var o = Options;
        if (indented) o = new JsonSerializerOptions(o) { WriteIndented = true };
        return JsonSerializer.Serialize(value, o.GetTypeInfo(type ?? value?.GetType() ?? typeof(object)));
    }

    private static void Invalidate()
    {
        lock (gate)
        {
            options = null;
            subclassIndex = null;
        }
    }

    private static string FirstSentence(string message)
    {
        // The serializer appends "Path: ... | LineNumber: ..." which the exception reports separately.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static string? FindPath(string message)
    {
        var i = message.IndexOf("Path: ", StringComparison.Ordinal);
        if (i < 0) return null;
        var rest = message[(i + 6)..];
        var end = rest.IndexOfAny([' ', '|', '\n']);
        return end < 0 ? rest : rest[..end];
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new OwnerFirstResolver([.. resolvers])
            .WithAddedModifier(UseFieldsOnly)
            .WithAddedModifier(AddSubclasses);
        var o = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            // Names match the fields exactly: with case folded, a field and its same-named property
            // ("fadeSpeed" / "FadeSpeed") in the generated metadata would collide before the fields are picked.
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowOutOfOrderMetadataProperties = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        o.Converters.Add(new Vector2JsonConverter());
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new Vector2IntJsonConverter());
        o.Converters.Add(new ColorJsonConverter());
        o.Converters.Add(new AudioClipJsonConverter());
        o.MakeReadOnly();
        return o;
    }

    // The generated metadata lists public properties too, derived class first; the stored form is the
    // fields alone, base class first, with those marked as not serialised left out.
    private static void UseFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var chain = new List<Type>();
        for (var t = info.Type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        var kept = new List<(int level, int index, JsonPropertyInfo property)>();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < info.Properties.Count; i++)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo field || field.IsStatic) continue;
            if (field.IsDefined(typeof(NonSerializedAttribute))) continue;
            var level = chain.IndexOf(field.DeclaringType!);
            kept.Add((level < 0 ? int.MaxValue : level, i, p));
        }
        // Base class first: the deepest ancestor has the highest level in the chain.
        kept.Sort(static (a, b) => a.level != b.level ? b.level.CompareTo(a.level) : a.index.CompareTo(b.index));
        info.Properties.Clear();
        foreach (var (_, _, p) in kept)
            if (names.Add(p.Name)) info.Properties.Add(p); // a hiding field in a subclass keeps the base one
    }

    private static void AddSubclasses(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.IsValueType || info.Type.IsSealed) return;
        if (info.Type.IsGenericTypeDefinition) return;
        var derived = ConcreteSubclasses(info.Type);
        if (derived.Count == 0) return;
        var po = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = TypeDiscriminator,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
            IgnoreUnrecognizedTypeDiscriminators = false,
        };
        if (!info.Type.IsAbstract) po.DerivedTypes.Add(new JsonDerivedType(info.Type, info.Type.Name));
        var shortNames = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var d in derived) shortNames[d.Name] = shortNames.GetValueOrDefault(d.Name) + 1;
        foreach (var d in derived)
        {
            // Class names are the discriminator; a name two namespaces share falls back to the full name.
            var id = shortNames[d.Name] > 1 || d.Name == info.Type.Name ? d.FullName ?? d.Name : d.Name;
            po.DerivedTypes.Add(new JsonDerivedType(d, id));
        }
        info.PolymorphismOptions = po;
    }

    /// <summary>Whether a registration listed <paramref name="type"/> as a stored class (its fields and constructors are kept).</summary>
    public static bool IsStored(Type type)
    {
        lock (gate) return registeredTypes.Contains(type);
    }

    /// <summary>The registered concrete classes below <paramref name="baseType"/>, by full name.</summary>
    public static IReadOnlyList<Type> ConcreteSubclasses(Type baseType)
    {
        Dictionary<Type, List<Type>> index;
        lock (gate) index = subclassIndex ??= BuildSubclassIndex();
        return index.TryGetValue(baseType, out var list) ? list : [];
    }

    private static Dictionary<Type, List<Type>> BuildSubclassIndex()
    {
        var index = new Dictionary<Type, List<Type>>();
        foreach (var t in registeredTypes.Distinct())
        {
            if (!t.IsClass || t.IsAbstract || t.ContainsGenericParameters) continue;
            for (var b = t.BaseType; b != null && b != typeof(object); b = b.BaseType)
            {
                if (!index.TryGetValue(b, out var list)) index[b] = list = new List<Type>();
                list.Add(t);
            }
        }
        foreach (var list in index.Values) list.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return index;
    }

    /// <summary>
    /// Asks the context of the class's own assembly first: only it can reach the class's internal fields.
    /// Shared types (lists, dictionaries, numbers) come from the first context that knows them.
    /// </summary>
    private sealed class OwnerFirstResolver(IJsonTypeInfoResolver[] resolvers) : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            var owner = type.Assembly;
            foreach (var r in resolvers)
                if (r.GetType().Assembly == owner && r.GetTypeInfo(type, options) is { } own) return own;
            foreach (var r in resolvers)
                if (r.GetType().Assembly != owner && r.GetTypeInfo(type, options) is { } other) return other;
            return null;
        }
    }
}
