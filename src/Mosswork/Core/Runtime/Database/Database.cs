using Engine;

namespace MOSSWORK;

/// <summary>Root of every authored configuration asset; each class has one asset named after the class.</summary>
public abstract class Database
{
    public virtual void Initialize() { }

    /// <summary>
    /// The last asset that was missing or did not fit its class, with its file and field; start-up reads it
    /// to say which file stopped a module. Cleared by whoever reads it.
    /// </summary>
    internal static AssetFormatException? LastProblem { get; set; }

    public virtual void Dispose() { }

    /// <summary>Loads the resource named with T's simple class name, or none.</summary>
    public static T? Load<T>() where T : Database => TryLoad<T>(out _);

    public static void Unload<T>(T? database) where T : Database
    {
        if (database == null) return;
        database.Dispose();
        Resources.Unload(database);
    }

    /// <summary>
    /// Loads the asset; a file that does not fit the class is logged with its file, field and position
    /// and reported through <paramref name="malformed"/>, so callers do not also call it missing.
    /// </summary>
    internal static T? TryLoad<T>(out bool malformed) where T : Database
    {
        AssetFormatException? fault;
        try
        {
            var asset = Resources.LoadOrThrow<T>(typeof(T).Name);
            var missing = asset?.FindMissingField();
            if (missing == null)
            {
                malformed = false;
                return asset;
            }
            // Reading accepts "null" where an object or a list belongs; the asset would fail later, far
            // from its file, so it is refused here with the place of the gap.
            Resources.Unload(asset);
            fault = new AssetFormatException(typeof(T).Name + Resources.JsonExtension, missing, null, null, "a value is missing here.", null);
        }
        catch (AssetFormatException e)
        {
            fault = e;
        }
        malformed = true;
        LastProblem = fault;
        Log.Error("[DATABASE] {0}", fault.Message);
        return null;
    }

    /// <summary>The JSON path of a value the asset cannot do without but its file left empty, or none.</summary>
    internal virtual string? FindMissingField() => null;
}
