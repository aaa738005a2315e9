/*
 * Initialize builds the id lookup from the array, so ids are found only after it has run.
 */
namespace MOSSWORK;

/// <summary>A catalogue whose entries are also found by id; with duplicate ids the last entry wins.</summary>
public abstract class Database<T, TId, TData> : Database<T, TData>
    where T : Database<T, TId, TData>
    where TData : IIdentify<TId>
    where TId : notnull
{
    [NonSerialized]
    private Dictionary<TId, TData> databaseDictionary = new();

    public override void Initialize()
    {
        base.Initialize();
        // Built anew on each call, so old ids do not linger. Ids 7, 9, 7 give two keys, with 7
        // leading to the third entry, while GetCount still returns 3.
        databaseDictionary = new Dictionary<TId, TData>(database.Length);
        foreach (var data in database) databaseDictionary[data.Id] = data;
    }

    public bool ConstainsId(TId id) => databaseDictionary.ContainsKey(id);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown id; TryGetDataById reports false instead.
    /// </summary>
    public TData GetDataById(TId id) => databaseDictionary[id];

    public bool TryGetDataById(TId id, out TData data)
    {
        if (databaseDictionary.TryGetValue(id, out var found))
        {
            data = found;
            return true;
        }
        data = default!;
        return false;
    }
}
