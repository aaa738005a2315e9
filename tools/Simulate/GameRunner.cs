using System.Diagnostics;
using Engine;

namespace Simulate;

/// <summary>
/// Plays whole games with the real generators and the game's rules, the way the level controllers do:
/// deal three when the tray is empty, drop, score, clear full rows then full columns. The generators
/// read a real board, so every drop is also played onto it.
/// </summary>
public sealed class GameRunner
{
    public const int TraySize = 3;
    private const float FrameTime = 0.1f;

    private readonly World world;
    private readonly BoardCreator creator;
    private readonly Bot bot = new();
    private readonly List<Shape> tray = new(TraySize);
    private readonly Dictionary<string, int> removed = new(StringComparer.Ordinal);

    public GameRunner(World world)
    {
        this.world = world;
        creator = PuzzleTemplates.CreateBoardCreator();
    }

    public DealStats Deals { get; } = new();

    /// <summary>How long each refill of the tray (three deals) took, in stopwatch ticks.</summary>
    public List<long> TrayTicks { get; } = new(4096);
    /// <summary>
    /// Reaching the cap ends the game unwon, unless the last drop meets the goal. At 5000 drops a
    /// game has dealt 1667 trays, or 5001 shapes.
    /// </summary>
    public int MaxPlacements { get; set; } = 5000;

    /// <summary>When set, every dealt shape is written here, one line each, so two builds can be compared deal by deal.</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>When set, every game is recorded as a replay the game's verifier can check: see <see cref="LastReplay"/>.</summary>
    public bool RecordReplays { get; set; }
    /// <summary>The last game played, as a replay file; null unless <see cref="RecordReplays"/>.</summary>
    public ReplayFile? LastReplay { get; private set; }
    private ReplayFile? recording;

    public GameResult PlayClassic()
    {
        var board = creator.Create();
        var provider = new ClassicShapeDifficultProvider(board, 0);
        StartRecording(board, ReplayFile.Classic, 0, scored: true);
        var result = Play(board, () => (provider.GetNextShape(), provider.LastDealKind), _ => false);
        result.HighestStep = provider.CurrentDifficult;
        board.Destroy();
        return result;
    }

    /// <summary>A Classic game dealt from <paramref name="deals"/> in order instead of the generator, to replay a game the game itself dealt.</summary>
    public GameResult PlayClassic(IEnumerable<Shape> deals)
    {
        var board = creator.Create();
        using var next = deals.GetEnumerator();
        StartRecording(board, ReplayFile.Classic, 0, scored: true);
        var result = Play(board, () => (next.MoveNext() ? next.Current : throw new InvalidOperationException("The replayed game ran out of deals."), DealKind.Queue), _ => false);
        board.Destroy();
        return result;
    }

    public GameResult PlayAdventure(LevelData level)
    {
        var board = creator.Create();
        foreach (var p in level.Points) board.AddBlock(p.position.x, p.position.y, p.blockId, true);
        var provider = new AdventureShapeDifficultProvider(board, level);
        // As the Adventure controller does: once a target is met, further blocks of its kind stop being dealt.
        void OnRemoved(int x, int y, string id)
        {
            if (level.LevelTarget != LevelTarget.SpecialBlock) return;
            var target = Array.Find(level.BlockTargets, t => t.block == id);
            if (target == null || removed.GetValueOrDefault(id) < target.amount) return;
            provider.UpdateEnhance(level.BlockTargets.Where(t => removed.GetValueOrDefault(t.block) < t.amount).Select(t => t.block));
        }
        board.onBlockRemoved += OnRemoved;
        StartRecording(board, ReplayFile.Adventure, level.Id, scored: level.LevelTarget == LevelTarget.Score);
        var result = Play(board, () => (provider.GetNextShape(), provider.LastDealKind), score => IsComplete(level, score));
        result.HighestStep = provider.CurrentDifficult;
        board.onBlockRemoved -= OnRemoved;
        board.Destroy();
        return result;
    }

    private void StartRecording(Board board, string mode, int level, bool scored) =>
        recording = RecordReplays ? new ReplayFile { Mode = mode, Level = level, Scored = scored, Start = ReplayBoard.Of(board) } : null;

    private bool IsComplete(LevelData level, int score)
    {
        if (level.LevelTarget == LevelTarget.Score) return score >= level.ScoreTarget.score;
        // Every target needs its own amount, and surplus blocks of one kind don't help another; an
        // empty list counts as complete.
        foreach (var target in level.BlockTargets)
            if (removed.GetValueOrDefault(target.block) < target.amount) return false;
        return true;
    }

    private GameResult Play(Board board, Func<(Shape shape, DealKind kind)> next, Func<int, bool> complete)
    {
        var sheet = new ScoreSheet(0);
        removed.Clear();
        void OnRemoved(int x, int y, string id) => removed[id] = removed.GetValueOrDefault(id) + 1;
        board.onBlockRemoved += OnRemoved;
        tray.Clear();
        var result = new GameResult();
        Refill(next);
        while (result.Placements < MaxPlacements)
        {
            var mask = BitBoard.Of(board);
            var move = bot.Choose(tray, mask);
            if (move == null) break;
            var shape = tray[move.Value.Index];
            tray.RemoveAt(move.Value.Index);
            recording?.Actions.Add(ReplayAction.Drop(move.Value.Index, move.Value.X, move.Value.Y));
            var drop = PuzzleRules.Place(mask, ShapeCells.Of(shape, mask.Width), move.Value.X, move.Value.Y, sheet.Combo);
            board.AddAllBlock(shape, move.Value.X, move.Value.Y);
            // Rows then columns, through the board's removal, so target blocks are counted as the game counts them.
            BoardDrop.ClearLines(board, drop, null, breakBlocks: false);
            sheet.Apply(drop);
            result.Lines += drop.Lines;
            result.Placements++;
            world.Step(FrameTime);
            if (tray.Count == 0) Refill(next);
            if (complete(sheet.Score))
            {
                result.Won = true;
                break;
            }
        }
        board.onBlockRemoved -= OnRemoved;
        result.Score = sheet.Score;
        result.Stars = removed.GetValueOrDefault(BlockData.Star);
        if (recording != null)
        {
            recording.End = new ReplayEnd(ReplayBoard.Of(board), recording.Scored ? result.Score : 0, result.Lines, result.Stars, result.Placements);
            recording.Finished = true;
        }
        LastReplay = recording;
        recording = null;
        return result;
    }

    private void Refill(Func<(Shape shape, DealKind kind)> next)
    {
        var elapsed = 0L;
        var dealt = recording != null ? new Shape[TraySize] : null;
        for (var i = 0; i < TraySize; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var (shape, kind) = next();
            elapsed += Stopwatch.GetTimestamp() - start;
            Deals.Count(kind, shape);
            if (Trace != null) WriteTrace(kind, shape);
            tray.Add(shape);
            if (dealt != null) dealt[i] = shape.Clone();
        }
        if (dealt != null) recording!.Actions.Add(ReplayAction.Deal(dealt));
        TrayTicks.Add(elapsed);
    }

    /// <summary>
    /// Writes the deal kind, then x,y for each square in the shape's own point order, with a colon
    /// and the block id added when the block is not normal. Two normal squares side by side might
    /// read "Good 0,0 1,0".
    /// </summary>
    private void WriteTrace(DealKind kind, Shape shape)
    {
        var writer = Trace!;
        writer.Write(kind);
        foreach (var p in shape.points)
        {
            writer.Write(' ');
            writer.Write(p.position.x);
            writer.Write(',');
            writer.Write(p.position.y);
            if (p.blockId != BlockData.Normal)
            {
                writer.Write(':');
                writer.Write(p.blockId);
            }
        }
        writer.WriteLine();
    }
}
