/*
 * Choices that SaveLoadManager.GetEncoding turns into a text encoding for records.
 */
namespace MOSSWORK.SaveLoad;

public enum EncodingType
{
    UTF8 = 0,
    UTF32 = 1,
    Unicode = 2,
    ASCII = 3,
}
