using Engine;
using MOSSWORK;

/// <summary>
/// One authored level: the starting board, the first shapes, the generator's step and the target.
/// Adventure levels have ids 1, 2, …; Classic tutorial steps share the id space as −1, −2, ….
/// </summary>
[Serializable]
public class LevelData : IIdentify<int>
{
    [SerializeField, JsonInclude] internal int level;
    [SerializeField, JsonInclude] internal int difficult;
    [SerializeField, JsonInclude] internal LevelTarget levelTarget;
    [SerializeField, JsonInclude] internal SocreTarget scoreTarget = new();
    [SerializeField, JsonInclude] internal BlockTarget[] blockTargets = Array.Empty<BlockTarget>();
    [SerializeField, JsonInclude] internal int enhanceChance = 25;
    [SerializeField, JsonInclude] internal Point[] points = Array.Empty<Point>();
    [SerializeField, JsonInclude] internal ShapeData[]? starterShapes;

    public LevelData() { }

    public LevelData(int level, int difficult, LevelTarget levelTarget, SocreTarget scoreTarget, BlockTarget[] blockTargets,
        int enhanceChance, Point[] points, ShapeData[]? starterShapes)
    {
        this.level = level;
        this.difficult = difficult;
        this.levelTarget = levelTarget;
        this.scoreTarget = scoreTarget;
        this.blockTargets = blockTargets;
        this.enhanceChance = enhanceChance;
        this.points = points;
        this.starterShapes = starterShapes;
    }

    public int Id => level;
    public int Level => level;
    public int Difficult => difficult;
    public Point[] Points => points;
    public LevelTarget LevelTarget => levelTarget;
    public SocreTarget ScoreTarget => scoreTarget;
    public BlockTarget[] BlockTargets => blockTargets;
    public ShapeData[]? StarterShapes => starterShapes;
    public int EnhanceChance => enhanceChance;

    public virtual void Initialize()
    {
        if (starterShapes == null) return;
        foreach (var starter in starterShapes) starter.Initilaze();
    }

    /// <summary>The tutorial step after <paramref name="tutorialCompleted"/> finished steps: −(n + 1), the complement of n.</summary>
    public static int GetTutorialId(int tutorialCompleted) => ~tutorialCompleted;
}
