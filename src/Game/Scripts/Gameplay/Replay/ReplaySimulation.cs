/// <summary>
/// A recorded game played step by step through the rules alone: no scene, no generator, the deals as
/// recorded. What the verifier and the replay viewer step through. Given the day's deal, a daily game's
/// deals must be that deal's shapes in order, and nothing else may change its tray.
/// </summary>
public sealed class ReplaySimulation
{
    private readonly ReplayFile file;
    private readonly DailyDeal? deal;
    private readonly List<Shape> tray = new(4);
    private int next;

    public ReplaySimulation(ReplayFile file, DailyDeal? deal = null)
    {
        this.file = file;
        this.deal = deal;
        Board = file.Start.Copy();
        Score = file.StartScore;
        Combo = file.StartCombo;
    }

    public ReplayBoard Board { get; }
    public IReadOnlyList<Shape> Tray => tray;
    public int Score { get; private set; }
    public ComboState Combo { get; private set; }
    public int Lines { get; private set; }
    public int Stars { get; private set; }
    public int Drops { get; private set; }
    /// <summary>How many steps have been played.</summary>
    public int Played => next;
    public bool IsDone => next >= file.Actions.Count;
    /// <summary>What the last drop did, for a viewer's effects.</summary>
    public DropResult LastDrop { get; private set; }

    /// <summary>Plays the next step; false with the reason when the step cannot be played on this board.</summary>
    public bool TryStep(out string? fault)
    {
        fault = null;
        if (IsDone) return false;
        var step = file.Actions[next];
        fault = Apply(step);
        if (fault != null) fault = $"step {next + 1} ({Describe(step)}): {fault}";
        else next++;
        return fault == null;
    }

    private string? Apply(in ReplayAction step)
    {
        switch (step.Kind)
        {
            case ReplayActionKind.Deal:
                if (deal != null && DealtElsewhere(step.Shapes ?? []) is { } other) return other;
                tray.AddRange(step.Shapes ?? []);
                return null;
            case ReplayActionKind.Tray:
                if (deal != null) return "the day's puzzle changes its tray only by dealing";
                tray.Clear();
                tray.AddRange(step.Shapes ?? []);
                return null;
            case ReplayActionKind.Revive:
                return deal != null && step.Taken ? "the day's puzzle has no revive" : null;
            case ReplayActionKind.Booster:
                if (deal != null) return "the day's puzzle has no boosters";
                var blast = PuzzleRules.Blast(Board.Mask, step.X, step.Y);
                if (!blast.OnBoard) return $"the booster's target ({step.X}, {step.Y}) is off the board";
                Stars += Board.Clear(blast.Area);
                return null;
            default:
                return Drop(step.Slot, step.X, step.Y);
        }
    }

    /// <summary>The first shape of a recorded deal that is not the day's next one, described; null when all are.</summary>
    private string? DealtElsewhere(Shape[] shapes)
    {
        for (var i = 0; i < shapes.Length; i++)
        {
            var expected = deal!.NextReadOnly();
            if (!ReplayJson.SameShape(shapes[i], expected))
                return $"shape {i + 1} dealt is {ReplayJson.WriteShape(shapes[i])}, but the day's deal gives {ReplayJson.WriteShape(expected)}";
        }
        return null;
    }

    private string? Drop(int slot, int x, int y)
    {
        if (slot < 0 || slot >= tray.Count) return $"the tray holds {tray.Count} shapes, none in slot {slot}";
        var shape = tray[slot];
        var mask = Board.Mask;
        var cells = ShapeCells.Of(shape, mask.Width);
        if (!mask.Fits(cells, x, y)) return $"the shape {ReplayJson.WriteShape(shape)} does not fit at ({x}, {y})";
        var drop = LastDrop = PuzzleRules.Place(mask, cells, x, y, Combo);
        foreach (var p in shape.points) Board.Set((y + p.position.y) * mask.Width + x + p.position.x, p.blockId ?? BlockData.Normal);
        tray.RemoveAt(slot);
        if (file.Scored) Score += drop.SquarePoints;
        Combo = drop.Combo;
        if (drop.IsHit)
        {
            Stars += Board.Clear(drop.Cleared);
            if (file.Scored) Score += drop.LineBonus;
        }
        Lines += drop.Lines;
        Drops++;
        return null;
    }

    private static string Describe(in ReplayAction step) => step.Kind switch
    {
        ReplayActionKind.Drop => $"drop slot {step.Slot} at ({step.X}, {step.Y})",
        ReplayActionKind.Booster => $"booster {step.Booster} at ({step.X}, {step.Y})",
        _ => step.Kind.ToString().ToLowerInvariant(),
    };
}
