using Engine.Logging;

namespace MOSSWORK;

/// <summary>Hands lines to the platform log: debug and info as information, then warning and error.</summary>
public sealed class PlatformLogOutput : ILogOutput
{
    public static readonly PlatformLogOutput Instance = new();

    public void Write(LogLevel level, string line)
    {
        switch (level)
        {
            case LogLevel.Warning: PlatformLog.Warning(line); break;
            case LogLevel.Error: PlatformLog.Error(line); break;
            default: PlatformLog.Info(line); break;
        }
    }

    /// <summary>Reports an exception that the framework caught to keep the frame going.</summary>
    public void WriteException(Exception exception) => PlatformLog.Exception(exception);
}
