/*
 * DataHolder checks IsChanged before unforced saves and calls the hooks around serialization.
 */
namespace MOSSWORK.SaveLoad;

/// <summary>A storable record.</summary>
public interface ISaveData
{
    bool IsChanged { get; }
    void OnBeforeSave();
    void OnAfterLoad();
}
