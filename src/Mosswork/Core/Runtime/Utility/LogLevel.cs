namespace MOSSWORK;

/// <summary>Lowest level a log line must have to be written.</summary>
public enum LogLevel : byte
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
