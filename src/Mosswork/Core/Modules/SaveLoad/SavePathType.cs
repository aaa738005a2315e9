/*
 * Lists the selectable save locations, numbered explicitly so that reordering keeps their values.
 */
namespace MOSSWORK.SaveLoad;

public enum SavePathType
{
    PersistentDataPath = 0,
    DataPath = 1,
    StreamingAssetsPath = 2,
    Preferences = 3,
}
