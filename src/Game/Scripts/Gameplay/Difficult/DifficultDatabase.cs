using MOSSWORK;

/// <summary>The difficulty steps by number; steps 0 to 3 are always present, −1 for the gentlest levels.</summary>
public class DifficultDatabase : Database<DifficultDatabase, int, DifficultData>
{
    public DifficultDatabase() { }

    /// <summary>Builds a catalogue in code (tools and tests); the loaded asset comes from the resources.</summary>
    public DifficultDatabase(DifficultData[] steps) => database = steps;
}
