using Engine;
using MOSSWORK.SaveLoad;

/// <summary>Adventure progress: the highest playable level, levels completed in order, wins and losses.</summary>
[Serializable]
public class AdventureSaveData : SaveData
{
    [SerializeField, JsonInclude] internal int levelUnlocked = 1;
    [SerializeField, JsonInclude] internal int levelCompleted;
    [SerializeField, JsonInclude] internal int playTimes = 0;
    [SerializeField, JsonInclude] internal int winTimes;
    [SerializeField, JsonInclude] internal int loseTimes;

    public int LevelUnlocked => levelUnlocked;
    public int LevelCompleted => levelCompleted;
    public int PlayTimes => playTimes;
    public int WinTimes => winTimes;
    public int LoseTimes => loseTimes;

    /// <summary>Counts the win; only winning the highest unlocked level moves the player on.</summary>
    public bool OnLevelCompleted(int level)
    {
        winTimes++;
        SetChanged();
        if (level != levelUnlocked) return false;
        UnlockNextLevel();
        return CompleteNextLevel();
    }

    public void OnLevelDefeat(int level)
    {
        loseTimes++;
        SetChanged();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        KeepInCatalogue();
        // After the last level both counters meet; a catalogue that has grown since opens its next level.
        if (levelUnlocked == levelCompleted) UnlockNextLevel();
    }

    // A record edited by hand or damaged on disk can name a level before the first or past the last: the
    // road would show it and the game would open a level that does not exist. The levels are brought into
    // the catalogue's range, and the holder keeps the stored text.
    private void KeepInCatalogue()
    {
        var max = MaxLevel;
        if (max <= 0) return;
        var unlocked = Math.Clamp(levelUnlocked, 1, max);
        var completed = Math.Clamp(levelCompleted, 0, unlocked);
        if (unlocked != levelUnlocked) ReportDamage($"levelUnlocked {levelUnlocked} is not a level from 1 to {max}");
        if (completed != levelCompleted) ReportDamage($"levelCompleted {levelCompleted} is not from 0 to {unlocked}");
        if (unlocked == levelUnlocked && completed == levelCompleted) return;
        levelUnlocked = unlocked;
        levelCompleted = completed;
        SetChanged();
    }

    private static int MaxLevel => ConfigDatabase.Instance?.MaxAdventureLevel ?? 0;

    private void UnlockNextLevel()
    {
        if (levelUnlocked >= MaxLevel) return;
        levelUnlocked++;
        SetChanged();
    }

    private bool CompleteNextLevel()
    {
        if (levelCompleted >= MaxLevel) return false;
        levelCompleted++;
        SetChanged();
        return true;
    }
}
