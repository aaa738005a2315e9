using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// The engine's object-to-JSON mapping, shared by data assets and stored records: instance fields in
/// declaration order (base class first) — public ones, and non-public ones marked
/// <see cref="SerializeFieldAttribute"/> — never properties. A field whose declared class has known
/// subclasses carries a "$type" member naming the concrete class.
/// </summary>
public static class AssetJson
{
    public const string TypeDiscriminator = "$type";

    private static readonly object gate = new();
    private static readonly HashSet<Type> registeredTypes = new();
    private static JsonSerializerOptions? options;
    private static Dictionary<Type, List<Type>>? subclassIndex;
    // Names of the loaded assemblies that build on the engine (guarded by gate).
    private static readonly HashSet<string> knownDependents = new(StringComparer.Ordinal) { typeof(AssetJson).Assembly.GetName().Name ?? "" };

    static AssetJson()
    {
        // Types of assemblies loaded later must take part in "$type" resolution too.
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
        {
            if (BuildsOnEngine(e.LoadedAssembly)) Invalidate();
        };
    }

    /// <summary>The options in use; rebuilt when types are registered or assemblies load.</summary>
    public static JsonSerializerOptions Options
    {
        get
        {
            lock (gate) return options ??= CreateOptions();
        }
    }

    /// <summary>Makes a class known to "$type" resolution even if its assembly is not loaded yet.</summary>
    public static void RegisterType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (gate)
        {
            if (registeredTypes.Add(type)) Invalidate();
        }
    }

    public static T? Deserialize<T>(string json, string sourceName) => (T?)Deserialize(json, typeof(T), sourceName);

    /// <summary>Reads <paramref name="json"/> as a <paramref name="type"/>; a mismatch throws <see cref="AssetFormatException"/>.</summary>
    public static object? Deserialize(string json, Type type, string sourceName)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, Options);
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
        return JsonSerializer.Serialize(value, type ?? value?.GetType() ?? typeof(object), o);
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
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(UseFieldsOnly);
        resolver.Modifiers.Add(AddSubclasses);
        var o = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            // Fields are added by UseFieldsOnly; letting the serializer collect them too would make a
            // field and its same-named property ("fadeSpeed" / "FadeSpeed") collide before the modifier runs.
            IncludeFields = false,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowOutOfOrderMetadataProperties = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new Vector2JsonConverter());
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new Vector2IntJsonConverter());
        o.Converters.Add(new ColorJsonConverter());
        o.Converters.Add(new AudioClipJsonConverter());
        o.MakeReadOnly(populateMissingResolver: false);
        return o;
    }

    private static void UseFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var type = info.Type;
        info.Properties.Clear();
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (f.IsInitOnly && !f.IsPublic) continue;
                var name = f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name;
                if (!names.Add(name)) continue; // a hiding field in a subclass keeps the base one
                var p = info.CreateJsonPropertyInfo(f.FieldType, name);
                var field = f;
                p.Get = obj => field.GetValue(obj);
                if (!f.IsInitOnly) p.Set = (obj, value) => field.SetValue(obj, value);
                info.Properties.Add(p);
            }
        }
        if (info.CreateObject == null && !type.IsAbstract && !type.IsInterface)
        {
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor != null) info.CreateObject = () => ctor.Invoke(null);
            else if (type.IsValueType) info.CreateObject = () => Activator.CreateInstance(type)!;
        }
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

    private static List<Type> ConcreteSubclasses(Type baseType)
    {
        Dictionary<Type, List<Type>> index;
        lock (gate) index = subclassIndex ??= BuildSubclassIndex();
        return index.TryGetValue(baseType, out var list) ? list : [];
    }

    private static Dictionary<Type, List<Type>> BuildSubclassIndex()
    {
        var types = new HashSet<Type>(registeredTypes);
        foreach (var assembly in EngineDependents())
            foreach (var t in Startup.LoadableTypes(assembly)) types.Add(t);
        var index = new Dictionary<Type, List<Type>>();
        foreach (var t in types)
        {
            if (!t.IsClass || t.IsAbstract || t.ContainsGenericParameters || t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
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
    /// The loaded assemblies that build on the engine: the engine itself and every one that references one of
    /// them. Only these can hold the classes of data assets and records, so the scan need not know any library
    /// by name; a library that does not build on the engine is never opened.
    /// </summary>
    private static List<Assembly> EngineDependents()
    {
        var engine = typeof(AssetJson).Assembly;
        var names = knownDependents;
        var result = new List<Assembly> { engine };
        var pending = new List<Assembly>();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (a != engine && !a.IsDynamic) pending.Add(a);
        for (var grew = true; grew;)
        {
            grew = false;
            for (var i = pending.Count - 1; i >= 0; i--)
            {
                if (!References(pending[i], names)) continue;
                names.Add(pending[i].GetName().Name ?? "");
                result.Add(pending[i]);
                pending.RemoveAt(i);
                grew = true;
            }
        }
        return result;
    }

    private static bool References(Assembly a, HashSet<string> names)
    {
        foreach (var r in a.GetReferencedAssemblies())
            if (r.Name != null && names.Contains(r.Name)) return true;
        return false;
    }

    // For the load hook: assemblies load after the ones they reference, so one that builds on the engine
    // references the engine or an assembly already known to build on it. The rest cannot add classes.
    private static bool BuildsOnEngine(Assembly a)
    {
        if (a.IsDynamic) return false;
        lock (gate)
        {
            if (!References(a, knownDependents)) return false;
            knownDependents.Add(a.GetName().Name ?? "");
            return true;
        }
    }
}
