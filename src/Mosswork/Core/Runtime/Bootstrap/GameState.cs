namespace MOSSWORK;

/// <summary>The application's life stage; it only moves forward.</summary>
public enum GameState : byte
{
    Unknown = 0,
    Initializing = 1,
    Running = 2,
    Quiting = 3,
}
