using MOSSWORK.UI;

/// <summary>
/// The end of moves in Classic: while revives are left, a timed offer to watch an advertisement for a
/// fresh tray; otherwise, or when the offer runs out, the game ends as a win (the best reached) or a loss.
/// </summary>
public sealed class ReviveFlow
{
    public const int OfferSeconds = 5;

    private readonly ClassicLevelController level;

    public ReviveFlow(ClassicLevelController level) => this.level = level;

    /// <summary>Nothing in the tray fits: offer a revive while revives are left, otherwise end the game.</summary>
    public void OnNoMoveLeft()
    {
        var allowed = ConfigDatabase.Instance?.ClassicReviveCount ?? 2;
        if (level.Info.ReviveCount >= allowed)
        {
            Finish();
            return;
        }
        level.Hold(true);
        var panel = UIManager.Instance?.Push<RevivePanel>();
        if (panel == null)
        {
            Finish();
            return;
        }
        // The offer settles once: a late second answer (an ad closing after the countdown ran out) is ignored.
        var settled = false;
        panel.Cooldown(OfferSeconds,
            () => { if (!settled && level.CurrentState == LevelStates.Playing) { settled = true; Revive(); } },
            () => { if (!settled && level.CurrentState == LevelStates.Playing) { settled = true; level.RecordRevive(false); Finish(); } });
    }

    /// <summary>Ends the game: a win when the score reached the best, a loss otherwise.</summary>
    public void Finish()
    {
        if (level.Info.Sheet.IsWin) level.WinLevel(false);
        else level.LoseLevel();
    }

    private void Revive()
    {
        level.Info.OnRevive();
        level.BoardDifficultProvider?.GenerateGoodShape();
        var tray = level.ShapeController!;
        var source = GameController.HasInstance ? GameController.Instance!.LevelController ?? level : level;
        foreach (var item in tray.ShapeItems)
        {
            var view = item.ShapeView;
            if (view != null)
            {
                for (var i = 0; i < view.ActiveCount; i++)
                {
                    var pointView = view.GetPointView(i);
                    level.BreakBlockAnimationController?.PlayBreakAnimation(pointView.Transform.Position, pointView.Model.blockId, 0.5f);
                }
            }
            item.ChangeShape(source.CreateNextShape());
        }
        level.RecordRevive(true);
        level.Hold(false);
        // Fresh shapes can still all miss a crowded board: the rule runs again rather than leaving a dead game.
        if (!level.CheckSpaceShapeAvaliable(tray.ShapeItems)) OnNoMoveLeft();
    }
}
