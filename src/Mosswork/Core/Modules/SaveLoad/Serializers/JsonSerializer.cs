using Engine;
using Engine.Logging;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// One compact JSON object per record through the engine's object-to-JSON mapping: public fields and
/// non-public fields marked for storage, in declaration order; non-serialised fields are skipped.
/// </summary>
public sealed class JsonSerializer : ISerializer
{
    public string? Serialize<T>(T obj)
    {
        try
        {
            return AssetJson.Serialize(obj, typeof(T));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            PlatformLog.Exception(e);
            return null;
        }
    }

    public T? Deserialize<T>(string contents)
    {
        try
        {
            return AssetJson.Deserialize<T>(contents, typeof(T).Name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Damaged text is the player's data, not a fault of the game: one line says what is wrong, and
            // the stack is only of use to a developer who asked for it.
            Log.Error("[SaveData] A {0} record cannot be read: {1}", typeof(T).Name, e.Message);
            if (Log.DebugEnabled) Log.Debug("[SaveData] Where the record was refused:\n" + e.StackTrace);
            return default;
        }
    }
}
