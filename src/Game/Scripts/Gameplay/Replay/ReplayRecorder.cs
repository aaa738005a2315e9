using System.Text.Json.Nodes;
using MOSSWORK;

/// <summary>
/// Records the game a level plays: the board it began from, each deal, drop, booster and revive answer
/// in order, and the tray whenever something other than a deal changed it. It keeps its own copy of the
/// tray, so a shape turned in place or swapped by a booster is noticed before the next drop.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly List<(ShapeItem item, Shape shape)> mirror = new(4);
    private ReplayFile? file;
    private int lines;
    private int stars;

    public bool IsRecording => file is { Finished: false };
    public ReplayFile? File => file;

    public void Begin(string mode, int level, Board board, IReadOnlyList<ShapeItem> tray, bool scored, int score, ComboState combo, JsonObject? generator, long? seed = null)
    {
        file = new ReplayFile
        {
            Mode = mode,
            Level = level,
            Seed = seed,
            Generator = generator,
            Scored = scored,
            Start = ReplayBoard.Of(board),
            StartScore = score,
            StartCombo = combo,
        };
        lines = stars = 0;
        mirror.Clear();
        Dealt(tray);
    }

    /// <summary>
    /// Carries on a game restored from a save: the file's steps replayed must give the restored board, or the
    /// recording starts again from here (logged) rather than keep a file that could never verify.
    /// </summary>
    public bool Resume(ReplayFile saved, Board board, IReadOnlyList<ShapeItem> tray)
    {
        var game = new ReplaySimulation(saved);
        while (!game.IsDone)
        {
            if (game.TryStep(out var fault)) continue;
            Log.Warning("[ReplayRecorder] The saved game's replay does not replay ({0}); recording starts again from the restored game.", fault ?? "");
            return false;
        }
        if (game.Board.FirstDifference(ReplayBoard.Of(board)) is { } difference)
        {
            Log.Warning("[ReplayRecorder] The saved game's replay ends elsewhere ({0}); recording starts again from the restored game.", difference);
            return false;
        }
        file = saved;
        file.Finished = false;
        lines = game.Lines;
        stars = game.Stars;
        mirror.Clear();
        for (var i = 0; i < game.Tray.Count; i++) mirror.Add((i < tray.Count ? tray[i] : null!, game.Tray[i].Clone()));
        if (mirror.Count != tray.Count) Retray(tray);
        else for (var i = 0; i < tray.Count; i++) mirror[i] = (tray[i], mirror[i].shape);
        Sync();
        return true;
    }

    /// <summary>Shapes were dealt into the tray: what is new is appended as a deal.</summary>
    public void Dealt(IReadOnlyList<ShapeItem> tray)
    {
        if (!IsRecording) return;
        Sync();
        var prefix = mirror.Count <= tray.Count;
        for (var i = 0; prefix && i < mirror.Count; i++) prefix = ReferenceEquals(mirror[i].item, tray[i]);
        if (!prefix)
        {
            Retray(tray);
            return;
        }
        if (tray.Count == mirror.Count) return;
        var dealt = new Shape[tray.Count - mirror.Count];
        for (var i = 0; i < dealt.Length; i++)
        {
            var item = tray[mirror.Count];
            dealt[i] = item.CurrentShape.Clone();
            mirror.Add((item, dealt[i].Clone()));
        }
        file!.Actions.Add(ReplayAction.Deal(dealt));
    }

    /// <summary>The item has been dropped as <paramref name="drop"/> says; it has already left the scene's tray.</summary>
    public void Dropped(ShapeItem item, in DropResult drop)
    {
        if (!IsRecording) return;
        Sync();
        var slot = mirror.FindIndex(m => ReferenceEquals(m.item, item));
        if (slot < 0)
        {
            // Never expected: the shape came from nowhere the recording saw. Keep the file playable.
            mirror.Add((item, item.CurrentShape.Clone()));
            file!.Actions.Add(ReplayAction.Tray(Shapes()));
            slot = mirror.Count - 1;
        }
        var cells = ShapeCells.Of(mirror[slot].shape, drop.Before.Width);
        int minX = int.MaxValue, minY = int.MaxValue;
        for (var c = drop.Filled; c != 0;)
        {
            var index = PuzzleRules.NextBit(ref c);
            minX = Math.Min(minX, index % drop.Before.Width);
            minY = Math.Min(minY, index / drop.Before.Width);
        }
        file!.Actions.Add(ReplayAction.Drop(slot, minX - cells.OffsetX, minY - cells.OffsetY));
        mirror.RemoveAt(slot);
        lines += drop.Lines;
    }

    public void BlockRemoved(string blockId)
    {
        if (IsRecording && blockId == BlockData.Star) stars++;
    }

    /// <summary>A booster was used: the bomb with its target cell; any tray change is caught at once.</summary>
    public void BoosterUsed(int boosterId, Engine.Vector2Int? target, IReadOnlyList<ShapeItem> tray)
    {
        if (!IsRecording) return;
        if (target is { } cell) file!.Actions.Add(ReplayAction.Bomb(boosterId, cell.x, cell.y));
        Dealt(tray);
    }

    public void Revived(bool taken, IReadOnlyList<ShapeItem> tray)
    {
        if (!IsRecording) return;
        file!.Actions.Add(ReplayAction.Revive(taken));
        if (taken) Dealt(tray);
    }

    /// <summary>The file as it stands, with where the game is now as its end.</summary>
    public ReplayFile? Snapshot(Board board, int score)
    {
        if (file == null) return null;
        Sync();
        file.End = new ReplayEnd(ReplayBoard.Of(board), file.Scored ? score : file.StartScore, lines, stars, file.Drops);
        return file;
    }

    /// <summary>The game is over: its final state is set and nothing more is recorded.</summary>
    public ReplayFile? Finish(Board board, int score)
    {
        if (!IsRecording) return null;
        var done = Snapshot(board, score)!;
        done.Finished = true;
        return done;
    }

    public void Stop()
    {
        file = null;
        mirror.Clear();
    }

    /// <summary>A shape turned in place or swapped since it was recorded: the tray is written again as it is.</summary>
    private void Sync()
    {
        for (var i = 0; i < mirror.Count; i++)
        {
            var (item, shape) = mirror[i];
            if (item != null && SameSquares(item.CurrentShape, shape)) continue;
            var changed = new Shape[mirror.Count];
            for (var j = 0; j < mirror.Count; j++)
            {
                changed[j] = (mirror[j].item?.CurrentShape ?? mirror[j].shape).Clone();
                mirror[j] = (mirror[j].item!, changed[j].Clone());
            }
            file!.Actions.Add(ReplayAction.Tray(changed));
            return;
        }
    }

    private void Retray(IReadOnlyList<ShapeItem> tray)
    {
        mirror.Clear();
        foreach (var item in tray) mirror.Add((item, item.CurrentShape.Clone()));
        file!.Actions.Add(ReplayAction.Tray(Shapes()));
    }

    private Shape[] Shapes()
    {
        var shapes = new Shape[mirror.Count];
        for (var i = 0; i < shapes.Length; i++) shapes[i] = mirror[i].shape.Clone();
        return shapes;
    }

    private static bool SameSquares(Shape a, Shape b)
    {
        var pa = a.points ?? [];
        var pb = b.points ?? [];
        if (pa.Length != pb.Length) return false;
        for (var i = 0; i < pa.Length; i++)
            if (pa[i].position != pb[i].position || pa[i].blockId != pb[i].blockId) return false;
        return true;
    }
}
