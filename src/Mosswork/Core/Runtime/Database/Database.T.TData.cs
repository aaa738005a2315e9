/*
 * Keeps the authored entries in one array, where an entry's position is its index. Lookups and
 * counts read that array directly, and the GetAll forms are lazy: they read it, and call any
 * condition, only while enumerated.
 */
namespace MOSSWORK;

/// <summary>A catalogue: an authored array of entries, indexed by position.</summary>
public abstract class Database<T, TData> : Database<T> where T : Database<T, TData>
{
    // Public, as the catalogues that derive from this live in other assemblies whose JSON metadata must reach it.
    [Engine.SerializeField] public TData[] database = Array.Empty<TData>();

    public int GetCount() => database.Length;

    /// <summary>
    /// Gives the JSON path of the first null found, or null when nothing is missing: entries {a,
    /// null} give "$.database[1]".
    /// </summary>
    internal override string? FindMissingField()
    {
        if (database == null) return "$.database";
        for (var i = 0; i < database.Length; i++)
            if (database[i] == null) return "$.database[" + i + "]";
        return null;
    }

    public int GetCount<TResult>()
    {
        var count = 0;
        foreach (var data in database) if (data is TResult) count++;
        return count;
    }

    /// <summary>
    /// An index out of range gives default, which for a value type looks like an entry; the indexer
    /// throws instead.
    /// </summary>
    public TData? GetDataByIndex(int index) => index >= 0 && index < database.Length ? database[index] : default;

    public int IndexOf(TData data) => Array.IndexOf(database, data);

    public TData this[int index] => database[index];

    public IEnumerable<TData> GetAll()
    {
        foreach (var data in database) yield return data;
    }

    public IEnumerable<TResult> GetAll<TResult>()
    {
        foreach (var data in database) if (data is TResult result) yield return result;
    }

    public IEnumerable<TData> GetAll(Func<TData, bool> condition)
    {
        foreach (var data in database) if (condition(data)) yield return data;
    }

    public IEnumerable<TResult> GetAll<TResult>(Func<TResult, bool> condition)
    {
        foreach (var data in database) if (data is TResult result && condition(result)) yield return result;
    }
}
