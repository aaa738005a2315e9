using Engine;

/// <summary>One stop on the level road: its number on a locked, unlocked or highlighted badge, a lock on a locked one.</summary>
public sealed class AdventureLevelSelectionView : Component, IPointerClickHandler
{
    public TextLabel? txtLevel;
    public Image? imgBackground;
    public Image? imgLock;
    public Sprite? spriteLocked;
    public Sprite? spriteUnlocked;
    public Sprite? spriteHighlight;
    /// <summary>The number's colour on the locked and beaten badges, and on the bright badge of the next level.</summary>
    public Color numberColor = Color.White;
    public Color highlightNumberColor = Color.Black;

    private int level;

    public int Level => level;

    /// <summary>The badge was pressed; the road answers with its level.</summary>
    public event Action<int>? Pressed;

    /// <summary>
    /// A tap on the badge. The badges take the pointer only: the keys walk the screen's buttons, and the
    /// play button is the keyboard's way to the next level.
    /// </summary>
    public void OnPointerClick(PointerEventData e)
    {
        ConfigDatabase.Instance?.DefaultButtonPressAudio.Play();
        Pressed?.Invoke(level);
    }

    public void Show(int level)
    {
        this.level = level;
        var unlocked = GameData.IsInitialized ? GameData.Adventure.LevelUnlocked : 1;
        if (txtLevel != null)
        {
            txtLevel.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            txtLevel.Color = level == unlocked ? highlightNumberColor : numberColor;
        }
        if (imgBackground != null) imgBackground.Sprite = SpriteFor(level, unlocked);
        imgLock?.SceneObject.SetActive(IsLocked(level, unlocked));
    }

    public static bool IsLocked(int level, int levelUnlocked) => level > levelUnlocked;

    /// <summary>Levels below the unlocked one are done, the unlocked one is next, the rest are locked.</summary>
    public Sprite? SpriteFor(int level, int levelUnlocked) =>
        level < levelUnlocked ? spriteUnlocked : level == levelUnlocked ? spriteHighlight : spriteLocked;
}
