namespace MOSSWORK;

/// <summary>Small shared helpers: text formatting, random draws, attribute lookup.</summary>
public static partial class Utility
{
}
