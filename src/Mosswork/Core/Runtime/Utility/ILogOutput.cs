namespace MOSSWORK;

/// <summary>Where <see cref="Log"/> hands finished lines; the level says which platform severity to use.</summary>
public interface ILogOutput
{
    void Write(LogLevel level, string line);
}
