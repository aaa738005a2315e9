/*
 * Lays out one badge per Adventure level and starts the next level to beat. Awake builds the
 * badges once from the rows' counts and offsets; each OnShow then refreshes the play button's
 * title and the badges from the saved progress. Play reads that progress again, leaves a load
 * option for the game scene and asks for the scene.
 */
using System.Numerics;
using Engine;
using MOSSWORK;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>
/// The Adventure road: a winding run of level badges, row by row from the bottom, and a play button for
/// the next level to beat.
/// </summary>
public sealed class AdventureLevelSelection : UIFrame
{
    public RectTransform? levelViewContainer;
    public ObjectTemplate<AdventureLevelSelectionView>? levelViewTemplate;
    public GameButton? btnPlay;
    public Button? btnBack;
    public RowLayout[] rows = [];
    public Vector2 cellSize = new(200, 150);

    private readonly List<AdventureLevelSelectionView> views = new();

    public IReadOnlyList<AdventureLevelSelectionView> Views => views;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.OnClick.AddListener(Play);
        btnBack?.OnClick.AddListener(() => Hide(false));
        CreateViews();
    }

    public int GetTotalLevel()
    {
        var total = 0;
        foreach (var row in rows) total += row.count;
        return total;
    }

    /// <summary>
    /// Views are added row by row from the bottom, left to right, and that order gives them their
    /// level numbers in OnShow.
    /// </summary>
    private void CreateViews()
    {
        if (levelViewTemplate == null || levelViewContainer == null) return;
        for (var j = 0; j < rows.Length; j++)
        {
            for (var i = 0; i < rows[j].count; i++)
            {
                var c = rows[j].offset + i;
                var view = levelViewTemplate.Instantiate(levelViewContainer).GetComponent<AdventureLevelSelectionView>()!;
                // The half cell centres the badge: at a cell size of 200 by 150, column 3 of row 1
                // lands at (700, 225).
                view.RectTransform!.AnchoredPosition = new Vector2(cellSize.X * c + cellSize.X / 2, cellSize.Y * j + cellSize.Y / 2);
                views.Add(view);
            }
        }
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        var unlocked = LevelUnlocked;
        btnPlay?.SetTitle(Utility.Text.Format("Level {0}", unlocked));
        for (var k = 0; k < views.Count; k++) views[k].Show(k + 1);
    }

    /// <summary>
    /// Level 1 stands in until the game data is initialized.
    /// </summary>
    private static int LevelUnlocked => GameData.IsInitialized ? GameData.Adventure.LevelUnlocked : 1;

    public void Play()
    {
        // Set before the load is requested, so the choice is already in place when the scene
        // arrives.
        GameSceneController.pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Adventure, LevelUnlocked);
        ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Game, () => UIManager.Instance?.Clear(true));
    }
}
