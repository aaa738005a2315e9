using Engine;

/// <summary>One stop on the level road: its number on a locked, unlocked or highlighted badge.</summary>
public sealed class AdventureLevelSelectionView : Component
{
    public TextLabel? txtLevel;
    public Image? imgBackground;
    public Sprite? spriteLocked;
    public Sprite? spriteUnlocked;
    public Sprite? spriteHighlight;

    private int level;

    public int Level => level;

    public void Show(int level)
    {
        this.level = level;
        if (txtLevel != null) txtLevel.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (imgBackground != null) imgBackground.Sprite = SpriteFor(level, GameData.IsInitialized ? GameData.Adventure.LevelUnlocked : 1);
    }

    /// <summary>Levels below the unlocked one are done, the unlocked one is next, the rest are locked.</summary>
    public Sprite? SpriteFor(int level, int levelUnlocked) =>
        level < levelUnlocked ? spriteUnlocked : level == levelUnlocked ? spriteHighlight : spriteLocked;
}
