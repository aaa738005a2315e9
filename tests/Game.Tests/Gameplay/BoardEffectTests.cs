/*
 * Plays the board's effects in a bare PuzzleWorld and checks them against simulated time, so no
 * test waits on a real clock. The constructor hangs both controllers under one scene root and runs
 * a single frame. Each test then plays an effect, picks the active pieces out of the controller's
 * children and steps past the end of their life. xUnit builds a new instance per test, so each
 * gets its own world, while the pool is reached through a static instance.
 */
using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>The board's effects come from the pool, run their timings and give themselves back.</summary>
public sealed class BoardEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly PuzzleWorld world = new();
    private readonly BreakBlockAnimationController breaks;
    private readonly FloatingScoreController scores;

    public BoardEffectTests()
    {
        var root = new SceneObject("Level");
        breaks = BoardEffectTemplates.CreateBreakEffects(root.Transform);
        scores = BoardEffectTemplates.CreateFloatingScores(root.Transform);
        Run(Frame);
    }

    public void Dispose() => world.Dispose();

    private void Run(float seconds)
    {
        // Time passes in whole frames: Run(Frame) makes one step and Run(0.3f) about 18. Rounding
        // in the float sum can shift a longer run by a frame, so a check needs some margin around
        // the moment it brackets.
        for (var t = 0f; t < seconds; t += Frame) world.World.Step(Frame);
    }

    /// <summary>
    /// A template with no pool yet counts as zero out, so a zero proves a return only once the
    /// effect is known to have been spawned.
    /// </summary>
    private static int Out(ObjectTemplate template) => SceneObjectPool.Instance!.GetPool(template)?.SpawnedCount ?? 0;

    [Fact]
    public void A_floating_score_reads_its_points_and_is_back_in_the_pool_about_two_seconds_later()
    {
        scores.PlayAnimation(new Vector3(1f, 2f, 0f), 40, 1f);
        var shown = SceneObjectPool.Instance!.GetPool(BoardEffectTemplates.FloatingScore)!;
        // Found while it is active and then kept, because this filter no longer matches the label
        // after it goes back.
        var label = scores.Transform.Children.Select(c => c.SceneObject.GetComponent<FloatingScore>()).Single(f => f != null && f.SceneObject.ActiveSelf)!;
        Assert.Equal("+40", label.TxtScore!.Text);
        // The two runs bracket the life: still out at 1.8 seconds, back by 2.1.
        Run(1.8f);
        Assert.Equal(1, shown.SpawnedCount);
        Run(0.3f);
        Assert.Equal(0, shown.SpawnedCount);
        Assert.Equal(string.Empty, label.TxtScore.Text);
    }

    [Fact]
    public void A_vertical_line_flash_is_the_horizontal_one_turned_a_quarter_and_both_go_back_after_their_life()
    {
        breaks.PlayHorizontalBreakEffect(Vector3.Zero);
        breaks.PlayVerticalBreakEffect(Vector3.Zero);
        // The indexes below rely on the children keeping the order of play: the horizontal flash
        // first, the vertical second.
        var flashes = breaks.Transform.Children.Select(c => c.SceneObject.GetComponent<BlockBreakEffect>()).Where(e => e != null && e.SceneObject.ActiveSelf).ToList();
        Assert.Equal(2, flashes.Count);
        Assert.Equal(0f, flashes[0]!.Transform.EulerAngles.Z, 3);
        Assert.Equal(90f, flashes[1]!.Transform.EulerAngles.Z, 3);
        Run(1.3f);
        Assert.Equal(2, Out(BoardEffectTemplates.LineFlash));
        Run(0.2f);
        Assert.Equal(0, Out(BoardEffectTemplates.LineFlash));
    }

    [Fact]
    public void A_block_on_the_explosion_point_only_hops_by_its_own_offsets_while_others_are_thrown_away()
    {
        // The first block sits on the explosion point, the second one unit to its right, so only
        // the second has a direction to be thrown in.
        breaks.PlayExplodingAnimation(new Vector3(2f, 2f, 0f), BlockData.Normal, new Vector3(2f, 2f, 0f), 1f);
        breaks.PlayExplodingAnimation(new Vector3(3f, 2f, 0f), BlockData.Normal, new Vector3(2f, 2f, 0f), 1f);
        var pieces = breaks.Transform.Children.Select(c => c.SceneObject.GetComponent<BreakBlockAnimation>()).Where(p => p != null && p.SceneObject.ActiveSelf).ToList();
        Run(0.79f);
        var centre = pieces[0]!.Transform.Position;
        var side = pieces[1]!.Transform.Position;
        // From its start at (2, 2) the centre block may drift one unit sideways and must be two to
        // three units up.
        Assert.InRange(centre.X, 1f, 3f);
        Assert.InRange(centre.Y, 4f, 5f);
        Assert.True(side.X > 20f, $"thrown to {side}");
        Run(0.5f);
        Assert.Equal(0, Out(BoardEffectTemplates.BreakBlock));
    }

    [Fact]
    public void A_tumbling_block_falls_off_the_board_and_returns_at_full_scale()
    {
        breaks.PlayBreakAnimation(new Vector3(0f, 0f, 0f), BlockData.Star, 0.5f);
        var piece = breaks.Transform.Children.Select(c => c.SceneObject.GetComponent<BreakBlockAnimation>()).Single(p => p != null && p.SceneObject.ActiveSelf)!;
        Assert.Equal(BlockData.Star, piece.Block!.Id);
        // Sampled while the piece is still out; by 1.3 seconds in all it must be back.
        Run(1.1f);
        Assert.True(piece.Transform.Position.Y < -8f);
        Run(0.2f);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void Showing_the_tutorial_hand_again_restarts_it_from_the_start()
    {
        var pointer = BoardEffectTemplates.CreateTutorialPointer(breaks.Transform.Parent!);
        var shape = BoardArt.Shape("###");
        pointer.Show(shape, new Vector3(-3f, -5f, 0f), new Vector3(1f, 1f, 0f), 1f);
        Run(2.5f);
        Assert.True(pointer.SceneObject.ActiveSelf);
        Assert.NotEqual(new Vector3(-3f, -5f, 0f), pointer.Transform.Position);

        pointer.Show(shape, new Vector3(-3f, -5f, 0f), new Vector3(1f, 1f, 0f), 1f);
        Assert.Equal(new Vector3(-3f, -5f, 0f), pointer.Transform.Position);
        Assert.False(pointer.SceneObject.ActiveSelf);
        Run(1.2f);
        Assert.True(pointer.SceneObject.ActiveSelf);
        pointer.Stop();
        // A long run after Stop shows that no step left over from the second Show turns the hand
        // on again.
        Run(5f);
        Assert.False(pointer.SceneObject.ActiveSelf);
    }
}
