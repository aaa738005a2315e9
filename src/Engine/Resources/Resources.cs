using Engine.Logging;

namespace Engine;

/// <summary>
/// Assets by path, relative to "content/Resources" and without extension: object templates registered in
/// code ("UI/HomePanel"), JSON data assets ("BaseSettings" → BaseSettings.json) and files handled by
/// loaders registered per extension (pictures, sounds, fonts). Loaded assets are cached per path and type.
/// A missing asset answers null; callers name the path in their own error.
/// </summary>
public static class Resources
{
    public const string ResourcesFolder = "Resources";
    public const string JsonExtension = ".json";

    private sealed record LoaderEntry(string Extension, Type AssetType, ResourceLoader Load, Action<object>? Release);

    private static readonly object gate = new();
    private static readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    private static readonly List<LoaderEntry> loaders = new();
    private static readonly Dictionary<(string path, Type type), object> cache = new();
    private static readonly Dictionary<object, Action<object>?> releases = new(ReferenceEqualityComparer.Instance);
    private static string? contentRootOverride;

    /// <summary>The folder holding "Resources", "Fonts", "Audio"...: next to the program unless overridden.</summary>
    public static string ContentRoot
    {
        get => contentRootOverride ?? Path.Combine(AppContext.BaseDirectory, "content");
        set
        {
            lock (gate)
            {
                contentRootOverride = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
                cache.Clear();
                releases.Clear();
            }
        }
    }

    public static string ResourcesRoot => Path.Combine(ContentRoot, ResourcesFolder);

    // ---- templates ---------------------------------------------------------------------------

    /// <summary>Makes a template loadable under <paramref name="path"/>, replacing one registered before.</summary>
    public static void RegisterTemplate(string path, ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        lock (gate) templates[Normalize(path)] = template;
    }

    public static bool UnregisterTemplate(string path)
    {
        lock (gate) return templates.Remove(Normalize(path));
    }

    /// <summary>Every registered template whose path lies under <paramref name="folder"/>, by path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        var keys = new List<string>();
        lock (gate)
        {
            foreach (var (key, value) in templates)
                if (key.StartsWith(prefix, StringComparison.Ordinal) && value is T) keys.Add(key);
            keys.Sort(StringComparer.Ordinal);
            var result = new List<T>(keys.Count);
            foreach (var k in keys) result.Add((T)(object)templates[k]);
            return result;
        }
    }

    // ---- loaders -----------------------------------------------------------------------------

    /// <summary>
    /// Lets files ending in <paramref name="extension"/> (".png") load as <paramref name="assetType"/>.
    /// <paramref name="release"/> frees what the loader made when the asset is unloaded.
    /// </summary>
    public static void RegisterLoader(string extension, Type assetType, ResourceLoader loader, Action<object>? release = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(extension);
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(loader);
        var ext = extension.StartsWith('.') ? extension : "." + extension;
        lock (gate)
        {
            loaders.RemoveAll(l => string.Equals(l.Extension, ext, StringComparison.OrdinalIgnoreCase) && l.AssetType == assetType);
            loaders.Add(new LoaderEntry(ext.ToLowerInvariant(), assetType, loader, release));
        }
    }

    public static void RegisterLoader<T>(string extension, Func<string, T?> loader, Action<T>? release = null) where T : class =>
        RegisterLoader(extension, typeof(T), (path, _) => loader(path), release == null ? null : o => release((T)o));

    // ---- loading -----------------------------------------------------------------------------

    public static T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>
    /// The asset at <paramref name="path"/> as <paramref name="type"/>, or null when there is none.
    /// A JSON file that does not fit the class is reported (file, field, line) and answers null.
    /// </summary>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(path)) return null;
        var key = Normalize(path);
        lock (gate)
        {
            if (templates.TryGetValue(key, out var template) && type.IsInstanceOfType(template)) return template;
            if (cache.TryGetValue((key, type), out var cached)) return cached;
        }
        var asset = LoadFromFiles(key, type, out var release);
        if (asset == null) return null;
        lock (gate)
        {
            // Another thread may have loaded it meanwhile; keep the first so every caller shares one asset.
            if (cache.TryGetValue((key, type), out var raced)) return raced;
            cache[(key, type)] = asset;
            releases[asset] = release;
        }
        return asset;
    }

    /// <summary>Like <see cref="Load"/> but a malformed file throws <see cref="AssetFormatException"/>.</summary>
    public static T? LoadOrThrow<T>(string path) where T : class
    {
        var key = Normalize(path);
        var file = Path.Combine(ResourcesRoot, key + JsonExtension);
        if (typeof(ObjectTemplate).IsAssignableFrom(typeof(T)) || !File.Exists(file)) return Load<T>(path);
        var asset = AssetJson.Deserialize<T>(File.ReadAllText(file), DisplayName(file));
        if (asset == null) return null;
        lock (gate)
        {
            // The fresh read replaces a cached copy; the old one must not stay counted as loaded.
            if (cache.Remove((key, typeof(T)), out var previous)) releases.Remove(previous);
            cache[(key, typeof(T))] = asset;
            releases[asset] = null;
        }
        return asset;
    }

    public static bool IsLoaded(object asset)
    {
        lock (gate) return releases.ContainsKey(asset);
    }

    /// <summary>Drops the asset from the cache (the next load reads it anew) and frees what its loader made.</summary>
    public static void Unload(object? asset)
    {
        if (asset == null) return;
        Action<object>? release;
        lock (gate)
        {
            if (!releases.Remove(asset, out release)) return;
            RemoveFromCache(asset);
        }
        release?.Invoke(asset);
    }

    /// <summary>
    /// Drops every cached asset that nothing outside the cache still references. Loader-made assets
    /// that are still in use stay; the next load of a dropped one reads it anew.
    /// </summary>
    public static int UnloadUnusedAssets()
    {
        var probes = TakeWeakProbes();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var dropped = 0;
        lock (gate)
        {
            foreach (var (weak, key, release) in probes)
            {
                if (weak.Target is { } alive)
                {
                    cache.TryAdd(key, alive);
                    releases.TryAdd(alive, release);
                }
                else dropped++;
            }
        }
        return dropped;
    }

    // Kept out of line so no strong reference to an asset lingers in the caller's frame during collection.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<(WeakReference weak, (string, Type) key, Action<object>? release)> TakeWeakProbes()
    {
        lock (gate)
        {
            var probes = new List<(WeakReference, (string, Type), Action<object>?)>(cache.Count);
            foreach (var (key, asset) in cache) probes.Add((new WeakReference(asset), key, releases[asset]));
            cache.Clear();
            releases.Clear();
            return probes;
        }
    }

    /// <summary>Forgets templates, loaders and cached assets (tests).</summary>
    internal static void ResetForTests()
    {
        lock (gate)
        {
            templates.Clear();
            loaders.Clear();
            cache.Clear();
            releases.Clear();
            contentRootOverride = null;
        }
    }

    private static object? LoadFromFiles(string key, Type type, out Action<object>? release)
    {
        release = null;
        var basePath = Path.Combine(ResourcesRoot, key);
        LoaderEntry[] snapshot;
        lock (gate) snapshot = loaders.ToArray();
        foreach (var l in snapshot)
        {
            if (!type.IsAssignableFrom(l.AssetType)) continue;
            var file = basePath + l.Extension;
            if (!File.Exists(file)) continue;
            try
            {
                var asset = l.Load(file, type);
                if (asset == null || !type.IsInstanceOfType(asset)) continue;
                release = l.Release;
                return asset;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
            {
                PlatformLog.Error($"[Resources] Cannot load {DisplayName(file)}: {e.Message}");
                return null;
            }
        }
        var json = basePath + JsonExtension;
        if (!File.Exists(json) || type == typeof(ObjectTemplate) || type.IsAbstract && type.IsSealed) return null;
        try
        {
            return AssetJson.Deserialize(File.ReadAllText(json), type, DisplayName(json));
        }
        catch (AssetFormatException e)
        {
            PlatformLog.Error($"[Resources] {e.Message}");
            return null;
        }
        catch (IOException e)
        {
            PlatformLog.Error($"[Resources] Cannot read {DisplayName(json)}: {e.Message}");
            return null;
        }
    }

    private static void RemoveFromCache(object asset)
    {
        (string, Type)? found = null;
        foreach (var (k, v) in cache)
            if (ReferenceEquals(v, asset)) { found = k; break; }
        if (found.HasValue) cache.Remove(found.Value);
    }

    /// <summary>Path relative to the content root, as errors show it ("Resources/ShapeDatabase.json").</summary>
    private static string DisplayName(string file) => Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');

    private static string Normalize(string path)
    {
        var p = (path ?? "").Replace('\\', '/').Trim().Trim('/');
        // Paths are relative to the resources root; "..", rooted paths and extensions are not paths we serve.
        if (p.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(p) || p.Contains(':')) return "\0invalid";
        return p;
    }
}
