using System.Text.Json;
using Engine;
using Engine.Logging;
using Vendors.Common;

namespace Vendors.RemoteConfig;

/// <summary>
/// The remote configuration back-end. A fetch reads the configured source (a file or an http(s) address)
/// with a time limit and a size cap into the fetched set; an activation makes the fetched set the active
/// one and stores it in "&lt;data-dir&gt;/remote_config/active.json", so the values of the last good run are
/// there at the next start even before a fetch. Both answer on worker threads as tasks; a failed fetch is
/// a faulted task.
/// </summary>
public static class RemoteConfigClient
{
    public const string SettingsFile = "RemoteConfig.json";
    public const string StoreFolder = "remote_config";
    public const string StoreFile = "active.json";
    /// <summary>Largest store read back: the most keys of the longest values the parser lets through, and room to spare.</summary>
    public const long MaxStoreBytes = 32L << 20;

    /// <summary>
    /// Guards settings, active and fetched; hold it for every read or write of them.
    /// </summary>
    private static readonly object gate = new();
    private static RemoteConfigSettings? settings;
    /// <summary>
    /// Null means the store has not been read yet; an empty set means it was read and gave nothing.
    /// </summary>
    private static Dictionary<string, string>? active;
    /// <summary>
    /// Null means nothing is waiting to be activated.
    /// </summary>
    private static Dictionary<string, string>? fetched;

    public static RemoteConfigSettings Settings
    {
        get { lock (gate) return settings ??= VendorConfig.Load<RemoteConfigSettings>(SettingsFile); }
    }

    public static void Configure(RemoteConfigSettings value)
    {
        lock (gate) settings = value;
    }

    public static string StorePath => Path.Combine(Application.PersistentDataPath, StoreFolder, StoreFile);

    /// <summary>The active values (key → text), read from the store the first time.</summary>
    public static IReadOnlyDictionary<string, string> AllValues
    {
        get
        {
            // Hands out a copy, so a caller can enumerate it while an activation swaps the set.
            // The first read touches the disk under the lock, which keeps two threads from both
            // loading the store.
            lock (gate) return new Dictionary<string, string>(active ??= ReadStore());
        }
    }

    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var s = Settings;
        if (s.NeverAnswers) return new TaskCompletionSource().Task;
        return Answer(s.LatencyMs, async () =>
        {
            if (s.FailFetch) throw new RemoteConfigException("The remote values could not be fetched (configured to fail).");
            var (text, name) = await ReadSourceAsync(s).ConfigureAwait(false);
            var warnings = new List<string>();
            Dictionary<string, string> values;
            try
            {
                values = RemoteValuesParser.Parse(text, s, warnings);
            }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                var reason = text.Length == 0 ? "it is empty" : $"it is not a JSON object ({e.Message})";
                throw new RemoteConfigException($"The remote values in {name} cannot be used: {LogText.Inline(reason)}");
            }
            foreach (var w in warnings) PlatformLog.Warning($"[Vendors] Remote values in {name}: {LogText.Inline(w)}");
            foreach (var (key, value) in s.Overrides) values[key] = value;
            lock (gate) fetched = values;
        });
    }

    /// <summary>Makes the last fetched values active; answers whether anything was activated.</summary>
    public static Task<bool> ActivateAsync()
    {
        var s = Settings;
        // Half the latency, in whole milliseconds: 100 gives 50, and 1 gives 0.
        return Answer(s.LatencyMs / 2, () =>
        {
            Dictionary<string, string>? values;
            lock (gate)
            {
                values = fetched;
                // Taken and cleared under one lock, so a fetched set is activated once. A second
                // call without a new fetch answers false and leaves active and the store as they
                // were.
                fetched = null;
                if (values == null) return Task.FromResult(false);
                active = values;
            }
            // Outside the lock, so readers do not wait for the disk. A failed write is only
            // logged: the values still count for this run and the answer stays true.
            WriteStore(values);
            return Task.FromResult(true);
        });
    }

    /// <summary>Runs the work on a worker after the latency, or at once in the immediate mode of <see cref="VendorThread"/>.</summary>
    private static Task Answer(int latencyMs, Func<Task> work) => Answer<bool>(latencyMs, async () => { await work().ConfigureAwait(false); return true; });

    private static Task<T> Answer<T>(int latencyMs, Func<Task<T>> work)
    {
        if (VendorThread.Immediate && latencyMs <= 0)
        {
            try
            {
                // Blocks the caller until the work ends, so the returned task is already complete.
                return Task.FromResult(work().GetAwaiter().GetResult());
            }
            catch (Exception e)
            {
                // Failures come back as a faulted task, as they do from the worker path, rather
                // than being thrown at the call.
                return Task.FromException<T>(e);
            }
        }
        return Task.Run(async () =>
        {
            if (latencyMs > 0) await Task.Delay(latencyMs).ConfigureAwait(false);
            return await work().ConfigureAwait(false);
        });
    }

    // The text of the source and the name to report it by.
    private static async Task<(string, string)> ReadSourceAsync(RemoteConfigSettings s)
    {
        var source = s.Source ?? "";
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                throw new RemoteConfigException($"Only http and https addresses are fetched, not {LogText.Inline(uri.Scheme)}.");
            using var op = Engine.WebRequest.Get(source, s.TimeoutSeconds, s.MaxBytes);
            while (!op.IsDone) await Task.Delay(10).ConfigureAwait(false);
            if (!op.Succeeded) throw new RemoteConfigException($"The remote values could not be fetched from {LogText.Inline(source)}: {LogText.Inline(op.Error)}");
            return (op.Text ?? "", LogText.Inline(source));
        }
        var path = ResolveFile(source);
        try
        {
            return (BoundedFile.ReadAllText(path, s.MaxBytes), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException($"The remote values file cannot be used: {LogText.Inline(e.Message)}");
        }
    }

    /// <summary>
    /// The file a source names. An absolute path is taken as it is; a relative one is looked up in the data
    /// folder, then among the shipped stand-in files, and may not climb out of either: a profile's settings
    /// must not reach files elsewhere on the machine through "..".
    /// </summary>
    public static string ResolveFile(string source)
    {
        if (string.IsNullOrEmpty(source)) throw new RemoteConfigException("No remote values source is set.");
        if (Path.IsPathRooted(source)) return source;
        var candidates = new[]
        {
            Inside(Application.PersistentDataPath, source),
            Inside(Path.Combine(Application.PersistentDataPath, VendorConfig.Folder), source),
            Inside(Path.Combine(Resources.ContentRoot, VendorConfig.Folder), source),
        };
        return Array.Find(candidates, File.Exists) ?? candidates[^1];
    }

    private static string Inside(string folder, string relative)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new RemoteConfigException($"The remote values source {LogText.Inline(relative)} leaves the folder it is read from ({root}); it is not read.");
        return full;
    }

    private static Dictionary<string, string> ReadStore()
    {
        try
        {
            if (!File.Exists(StorePath)) return new Dictionary<string, string>(StringComparer.Ordinal);
            return JsonSerializer.Deserialize(BoundedFile.ReadAllText(StorePath, MaxStoreBytes), VendorsJson.Default.DictionaryStringString) ?? new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"[Vendors] The stored remote values in {StorePath} could not be read: {LogText.Inline(e.Message)}");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static void WriteStore(Dictionary<string, string> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
            var tmp = StorePath + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(values, VendorsJson.Default.DictionaryStringString));
            File.Move(tmp, StorePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"[Vendors] The remote values could not be stored: {LogText.Inline(e.Message)}");
        }
    }

    /// <summary>
    /// Clears memory only; the stored file stays, and the next AllValues reads it again.
    /// </summary>
    public static void Reset()
    {
        lock (gate)
        {
            settings = null;
            active = null;
            fetched = null;
        }
    }
}
