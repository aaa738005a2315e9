/*
 * Lists the selectable record formats, numbered explicitly so that reordering keeps their values.
 */
namespace MOSSWORK.SaveLoad;

public enum SerializerType
{
    Json = 0,
    Xml = 1,
    Binary = 2,
}
