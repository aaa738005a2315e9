using System.Numerics;
using Engine;
using Engine.Tweening;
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
    public ScrollView? roadView;
    public ObjectTemplate<AdventureLevelSelectionView>? levelViewTemplate;
    public GameButton? btnPlay;
    public Button? btnBack;
    public RowLayout[] rows = [];
    public Vector2 cellSize = new(200, 150);

    [SerializeField] private Sprite? roadDot;

    private readonly List<AdventureLevelSelectionView> views = new();
    private Tween? highlightTween;

    public IReadOnlyList<AdventureLevelSelectionView> Views => views;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.Button.OnClick.AddListener(Play);
        btnBack?.OnClick.AddListener(() => Hide(false));
        CreateViews();
    }

    public int GetTotalLevel()
    {
        var total = 0;
        foreach (var row in rows) total += row.count;
        return total;
    }

    /// <summary>The road sprite the dots between levels use; none draws no road.</summary>
    public void SetRoadDot(Sprite? sprite) => roadDot = sprite;

    private void CreateViews()
    {
        if (levelViewTemplate == null || levelViewContainer == null) return;
        var positions = new List<Vector2>(GetTotalLevel());
        for (var j = 0; j < rows.Length; j++)
            for (var i = 0; i < rows[j].count; i++)
            {
                // Every other row runs back the other way, so the road never jumps across the screen
                // and its dots lead from each level to the next.
                var c = rows[j].offset + (j % 2 == 0 ? i : rows[j].count - 1 - i);
                positions.Add(new Vector2(cellSize.X * c + cellSize.X / 2, cellSize.Y * j + cellSize.Y / 2));
            }
        // The dots go first so the badges are drawn over them.
        for (var k = 1; k < positions.Count; k++) RoadBetween(positions[k - 1], positions[k]);
        foreach (var position in positions)
        {
            var view = levelViewTemplate.Instantiate(levelViewContainer).GetComponent<AdventureLevelSelectionView>()!;
            view.RectTransform!.AnchoredPosition = position;
            view.Pressed += OnLevelPressed;
            views.Add(view);
        }
    }

    private void RoadBetween(Vector2 from, Vector2 to)
    {
        if (roadDot == null || levelViewContainer == null) return;
        for (var d = 1; d <= 2; d++)
        {
            var dot = new SceneObject("Road", levelViewContainer, rect: true);
            var rt = dot.RectTransform!;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = new Vector2(22, 22);
            rt.AnchoredPosition = Vector2.Lerp(from, to, d / 3f);
            var image = dot.AddComponent<Image>();
            image.Sprite = roadDot;
            image.RaycastTarget = false;
        }
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        var unlocked = LevelUnlocked;
        btnPlay?.SetTitle(Utility.Text.Format("Level {0}", unlocked));
        for (var k = 0; k < views.Count; k++) views[k].Show(k + 1);
        // The next level to beat breathes, so the eye finds it on a long road.
        highlightTween?.Kill();
        highlightTween = null;
        if (unlocked >= 1 && unlocked <= views.Count)
        {
            var next = views[unlocked - 1].Transform;
            next.LocalScale = Vector3.One;
            highlightTween = next.TweenScale(1.12f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            // The road is longer than its window: bring the next level into the middle of it.
            if (views[unlocked - 1].RectTransform is { } item) roadView?.CenterOn(item);
        }
    }

    protected override void OnHide(bool instant)
    {
        highlightTween?.Kill();
        highlightTween = null;
        base.OnHide(instant);
    }

    private static int LevelUnlocked => GameData.IsInitialized ? GameData.Adventure.LevelUnlocked : 1;

    public static string LockedTitle(int level) => Utility.Text.Format("Level {0} is locked", level);

    /// <summary>What opens a locked level: beating the level before it.</summary>
    public static string LockedMessage(int level) =>
        Utility.Text.Format("Beat level {0} to open level {1}.", level - 1, level);

    /// <summary>The next level plays; a locked one says what opens it; a beaten one stays as it is.</summary>
    public void OnLevelPressed(int level)
    {
        var unlocked = LevelUnlocked;
        if (level == unlocked) Play();
        else if (AdventureLevelSelectionView.IsLocked(level, unlocked))
            Manager?.Push<DialogPanel>(dialog => dialog.Dialog(LockedTitle(level), LockedMessage(level)));
    }

    public void Play() =>
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdStartLevelEnable, () =>
        {
            GameSceneController.pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Adventure, LevelUnlocked);
            ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Game, () =>
            {
                UIManager.Instance?.Clear(true);
                PlayWarmup.Start();
            });
        });
}
