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
        // After the last level both counters meet; a catalogue that has grown since opens its next level.
        if (levelUnlocked == levelCompleted) UnlockNextLevel();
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
