/*
 * Keeps values of mixed types in one dictionary; their type is checked only when GetParam reads
 * them.
 */
using System.Text;
using MOSSWORK;

/// <summary>Per-game parameters by key; made fresh for every game.</summary>
public class GameParamater
{
    private readonly Dictionary<string, object?> paramaters = new();

    public static GameParamater Create() => new();

    public bool ContainsKey(string key) => paramaters.ContainsKey(key);

    /// <summary>
    /// Overwrites an earlier value; returns itself for chaining.
    /// </summary>
    public GameParamater SetParam(string key, object? value)
    {
        paramaters[key] = value;
        return this;
    }

    /// <summary>
    /// A missing key, a stored null or another type gives the default; nothing is converted, so int
    /// 5 read as long does too.
    /// </summary>
    public T GetParam<T>(string key, T defaultValue) =>
        paramaters.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var pair in paramaters) text.Append(Utility.Text.Format("\n{0}: {1}", pair.Key, pair.Value));
        return text.ToString();
    }
}
