namespace MOSSWORK.Services.RemoteConfig;

/// <summary>The remote values of one run, by key; the values come from and go back to the reference pool.</summary>
public sealed class RemoteConfigData
{
    private readonly Dictionary<string, RemoteConfigValue> configValues;

    public RemoteConfigData(int capacity) => configValues = new Dictionary<string, RemoteConfigValue>(Math.Max(0, capacity));

    /// <summary>
    /// Pairs the i-th key with the i-th value. Stored or received pairs are not trusted to be well formed:
    /// arrays of unequal length pair up to the shorter one, a missing key is left out and a repeated key
    /// keeps its last value, each with a warning naming <paramref name="source"/>.
    /// </summary>
    public RemoteConfigData(string[]? keys, string?[]? values, string source = "values")
        : this(keys?.Length ?? 0)
    {
        keys ??= [];
        values ??= [];
        var count = Math.Min(keys.Length, values.Length);
        if (keys.Length != values.Length)
            Log.Warning("[RemoteConfig] The {0} hold {1} keys and {2} values; the pairs beyond the shorter are left out.", source, keys.Length, values.Length);
        for (var i = 0; i < count; i++) Put(keys[i], values[i], source);
    }

    public int Count => configValues.Count;

    public IEnumerable<KeyValuePair<string, RemoteConfigValue>> AllValues => configValues;

    /// <summary>Adds a new key; a key already present is refused with an error.</summary>
    public bool Add(string key, string? value)
    {
        if (key == null || configValues.ContainsKey(key))
        {
            Log.Error("[RemoteConfig] Add value failed! Key {0} is already present.", key);
            return false;
        }
        var remoteValue = ReferencePool.Acquire<RemoteConfigValue>();
        remoteValue.Data = value;
        configValues.Add(key, remoteValue);
        return true;
    }

    /// <summary>Adds or replaces: the last value given for a key wins, with a warning naming <paramref name="source"/>.</summary>
    public void Put(string? key, string? value, string source)
    {
        if (key == null)
        {
            Log.Warning("[RemoteConfig] The {0} hold a value without a key; it is left out.", source);
            return;
        }
        if (configValues.TryGetValue(key, out var existing))
        {
            Log.Warning("[RemoteConfig] The {0} hold key {1} more than once; the last value is kept.", source, key);
            existing.Data = value;
            return;
        }
        Add(key, value);
    }

    public bool Remove(string key)
    {
        if (!configValues.Remove(key, out var value)) return false;
        ReferencePool.Release(value);
        return true;
    }

    public void Clear()
    {
        foreach (var value in configValues.Values) ReferencePool.Release(value);
        configValues.Clear();
    }

    public bool HasKey(string key) => key != null && configValues.ContainsKey(key);

    public string GetString(string key, string defaultValue) => configValues[key].GetString(defaultValue);

    public bool GetBool(string key, bool defaultValue) => configValues[key].GetBool(defaultValue);

    public int GetInt(string key, int defaultValue) => configValues[key].GetInt(defaultValue);
}
