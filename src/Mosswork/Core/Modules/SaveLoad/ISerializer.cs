namespace MOSSWORK.SaveLoad;

/// <summary>Converts records to text and back; failures are logged and give none.</summary>
public interface ISerializer
{
    string? Serialize<T>(T obj);
    T? Deserialize<T>(string contents);
}
