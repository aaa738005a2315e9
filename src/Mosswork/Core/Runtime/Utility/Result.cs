namespace MOSSWORK;

/// <summary>Yes, no, or leave the outside default alone.</summary>
public enum Result
{
    Unspecified = -1,
    True = 0,
    False = 1,
}
