/*
 * Opens a replay of a one-move game in the viewer at three window sizes, puts tall shapes in its
 * tray and checks that the viewer's text and buttons do not overlap them. Sprites in the world and
 * rects in the UI are both converted to window rectangles, so they can be compared directly. The
 * replay must be playing before it is paused, and paused before its tray is replaced.
 */
using Engine;
using static WindowRects;
using MOSSWORK.UI;

/// <summary>The replay viewer's own words and buttons stay clear of the tray it plays, however tall its shapes.</summary>
public sealed class ReplayViewerLayoutTests
{
    private static readonly Shape UprightBar = BoardArt.Shape("#", "#", "#", "#", "#");
    private static readonly Shape TallL = BoardArt.Shape("##", "#.", "#.");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_progress_line_and_the_controls_stay_clear_of_a_tray_of_tall_shapes(int width, int height)
    {
        using var t = new ClassicTable();
        t.Host.SetWindowSize(width, height);
        t.DragTo(0, 0, 0);
        ReplayLevelController.Watch(t.Game.Replay.Snapshot(t.Board, t.Game.Info.Score)!);
        ReplayLevelController? level = null;
        // Waits up to 900 frames for the viewer. The cast gives null while another controller is
        // in charge, so the loop goes on until the replay level itself is playing.
        for (var i = 0; i < 900 && level is not { CurrentState: LevelStates.Playing }; i++)
        {
            t.Host.Step();
            level = GameController.HasInstance ? GameController.Instance!.LevelController as ReplayLevelController : null;
        }
        Assert.NotNull(level);
        // Paused, the replay plays no step that could change the tray while it is being measured.
        level!.TogglePause();
        var tray = level.ShapeController!;
        tray.ClearShape(false);
        foreach (var shape in new[] { UprightBar, TallL, UprightBar }) tray.AddShape(shape, false);
        tray.UpdateLayout();
        t.Host.RunFor(0.5f);

        var panel = (ReplayViewerPanel)UIManager.Instance!.Peek()!;
        // Only active renderers with a sprite count, as the others draw nothing that could cover a
        // control.
        var shapes = tray.ShapeItems
            .SelectMany(item => item.SceneObject.GetComponentsInChildren<SpriteRenderer>(false))
            .Where(r => r.SceneObject.ActiveInHierarchy && r.Sprite != null)
            .Select(r => OnWindow(r.WorldBounds)).ToList();
        Assert.NotEmpty(shapes);
        var parts = new (string name, Rect at)[]
        {
            ("progress line", OnWindow(panel.txtProgress!.RectTransform!)),
            ("pause button", OnWindow(panel.btnPause!.RectTransform!)),
            ("1x button", OnWindow(panel.btnSpeed1!.RectTransform!)),
        };
        foreach (var (name, at) in parts)
        {
            Assert.True(at.yMax <= height && at.xMax <= width, $"the {name} at {at} leaves the {width} x {height} window");
            Assert.False(shapes.Any(s => Overlap(s, at)), $"the {name} at {at} lies under a tray shape in {width} x {height}");
        }
    }
}
