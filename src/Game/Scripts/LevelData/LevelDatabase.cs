using MOSSWORK;

/// <summary>Every Adventure level and Classic tutorial step, by id.</summary>
public class LevelDatabase : Database<LevelDatabase, int, LevelData>
{
    public LevelDatabase() { }

    /// <summary>Builds a catalogue in code (tools and tests); the loaded asset comes from the resources.</summary>
    public LevelDatabase(LevelData[] levels) => database = levels;

    public override void Initialize()
    {
        base.Initialize();
        foreach (var level in database) level.Initialize();
    }

    /// <summary>The tutorial step due after <paramref name="tutorialCompleted"/> finished ones; false when the tutorial is over.</summary>
    public bool TryGetTutorial(int tutorialCompleted, out LevelData data) => TryGetDataById(LevelData.GetTutorialId(tutorialCompleted), out data);
}
