/*
 * Gives each Database subclass one cached instance. The first read of Instance loads the asset
 * through TryLoad, initializes it and keeps it; a failed load stays uncached, so the next read
 * tries again. Dispose drops the cache, and assigning Instance replaces it without calling
 * Initialize or Dispose.
 */
using Engine;

namespace MOSSWORK;

/// <summary>A single cached asset per class, loaded on first use.</summary>
public abstract class Database<T> : Database where T : Database<T>
{
    private static T? instance;

    public static bool Initialized => instance != null;

    public static T? Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = TryLoad<T>(out var malformed);
            if (instance != null) instance.Initialize();
            else if (!malformed)
            {
                // TryLoad has already logged and recorded a malformed asset, so only a missing one
                // is reported here.
                Log.Error("[DATABASE] The resource asset {0} no found.", typeof(T).Name);
                LastProblem = new AssetFormatException($"{Resources.ResourcesFolder}/{typeof(T).Name}{Resources.JsonExtension}",
                    null, null, null, "the file is missing.", null);
            }
            return instance;
        }
        set => instance = value;
    }

    public override void Dispose()
    {
        base.Dispose();
        instance = null;
    }
}
