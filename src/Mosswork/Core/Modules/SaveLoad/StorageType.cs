/*
 * Lists the selectable storage backends, numbered explicitly so that reordering keeps their
 * values.
 */
namespace MOSSWORK.SaveLoad;

public enum StorageType
{
    FileSystem = 0,
    Preferences = 1,
}
