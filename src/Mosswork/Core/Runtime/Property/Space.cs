namespace MOSSWORK;

/// <summary>Whether a position is read and written in world space or relative to the parent.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
