/*
 * Deals three bars on a Classic table, changes the window size and compares where things end up.
 * The landscape test turns the drawn bounds into window pixels, where y grows downwards, and
 * checks the rectangles against the window, the banner's strip and each other. The portrait test
 * records camera, tray and booster positions, goes to landscape and back, and expects the same
 * values. Frames must run after a resize or deal before anything is measured.
 */
using System.Numerics;
using Engine;
using static WindowRects;

/// <summary>
/// The Classic game screen in landscape windows: the board on the left as tall as the banner's strip
/// allows, the heads-up display, the tray and the boosters in a column beside it, nothing overlapping;
/// turned back to portrait, the authored layout returns.
/// </summary>
public sealed class LandscapePlayfieldTests : IDisposable
{
    /// <summary>
    /// Five cells is the length of both bars, so the tray is measured with shapes that are tall as
    /// well as wide.
    /// </summary>
    private static readonly Shape UprightBar = BoardArt.Shape("#", "#", "#", "#", "#");
    private static readonly Shape LyingBar = BoardArt.Shape("#####");
    private readonly ClassicTable t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The smallest rectangle around all the given ones. Min and Max throw on an empty list, so a
    /// part that draws nothing fails the test instead of passing unnoticed.
    /// </summary>
    private static Rect Union(IEnumerable<Rect> rects)
    {
        var list = rects.ToList();
        return Rect.MinMax(list.Min(r => r.xMin), list.Min(r => r.yMin), list.Max(r => r.xMax), list.Max(r => r.yMax));
    }

    /// <summary>
    /// Only active renderers that have a sprite count, so hidden parts do not enlarge the measured
    /// area.
    /// </summary>
    private static Rect Drawn(SceneObject root) =>
        OnWindow(Union(root.GetComponentsInChildren<SpriteRenderer>(false).Where(r => r.SceneObject.ActiveInHierarchy && r.Sprite != null).Select(r => r.WorldBounds)));

    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1920, 1080, 0.75f)]
    [InlineData(2560, 1080, 0.75f)]
    [InlineData(1024, 768, 0.55f)] // 4:3 leaves less room beside the board
    public void The_board_fills_the_height_and_the_tray_boosters_and_display_stand_beside_it(int width, int height, float boardShare)
    {
        t.Host.SetWindowSize(width, height);
        t.Deal(UprightBar, LyingBar, UprightBar);
        t.Host.RunFor(0.5f);

        var board = OnWindow(t.Game.BoardCreator!.BoardRenderer!.WorldBounds);
        var tray = Union(t.Tray.ShapeItems.Select(i => Drawn(i.SceneObject)));
        var boosters = Drawn(t.Game.BoosterController!.SceneObject);
        var panel = t.Game.GamePanel!;
        var pause = OnWindow(panel.btnPause!.RectTransform!);
        var score = OnWindow(panel.score!.SceneObject.RectTransform!);
        var window = new Rect(0, 0, width, height);
        // Scales the banner's height from design units to pixels of this window.
        var banner = ScreenParts.BannerHeight * height / DesignSpace.Height;

        Assert.Equal(Screen.Viewport, window);
        // At 1280 x 720 with a share of 0.75 the board must be at least 540 pixels tall; at 1024 x
        // 768 with 0.55, about 422.
        Assert.True(board.height >= boardShare * height, $"the board is {board.height:0} of {height} pixels tall");
        foreach (var (name, r) in new[] { ("board", board), ("tray", tray), ("boosters", boosters), ("pause", pause), ("score", score) })
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= width && r.yMax <= height, $"the {name} at {r} leaves the {width} x {height} window");
        // Half a pixel is allowed for rounding.
        Assert.True(board.yMax <= height - banner + 0.5f, $"the board reaches {board.yMax:0}, into the banner's strip below {height - banner:0}");
        foreach (var (name, r) in new[] { ("tray", tray), ("boosters", boosters), ("pause", pause), ("score", score) })
            Assert.True(r.xMin >= board.xMax, $"the {name} at {r} is not beside the board ending at {board.xMax:0}");
        Assert.False(Overlap(tray, boosters), $"tray {tray} and boosters {boosters} overlap");
        Assert.True(score.yMax <= tray.yMin && pause.yMax <= tray.yMin, $"the display ({pause}, {score}) is not above the tray at {tray}");
    }

    [Fact]
    public void Back_in_a_portrait_window_the_authored_layout_returns()
    {
        t.Deal(UprightBar, LyingBar, UprightBar);
        t.Host.RunFor(0.2f);
        var camera = Camera.Main!;
        // The third and fourth items are the tray's and the boosters' positions. Both expressions
        // end in LocalPosition, so C# gives them no names and the tray is read as Item3.
        var portrait = (camera.OrthographicSize, camera.Transform.Position, t.Tray.Transform.LocalPosition, t.Game.BoosterController!.Transform.LocalPosition);

        t.Host.SetWindowSize(1280, 720);
        t.Host.Step(2);
        var landscapeTray = t.Tray.Transform.LocalPosition;
        t.Host.SetWindowSize(540, 960);
        t.Host.Step(2);

        Assert.Equal(GameSceneController.CameraSize, portrait.OrthographicSize);
        Assert.Equal(ClassicLevelControllerTemplate.TrayPosition, portrait.Item3);
        // Proves that the landscape window really moved the tray; otherwise the comparison below
        // would pass even if resizing did nothing.
        Assert.NotEqual(portrait.Item3, landscapeTray);
        Assert.Equal(portrait, (camera.OrthographicSize, camera.Transform.Position, t.Tray.Transform.LocalPosition, t.Game.BoosterController!.Transform.LocalPosition));
        // The sideways shift of the panel's canvas must be undone too, or the display would stay
        // off centre in portrait.
        Assert.Equal(0f, t.Game.GamePanel!.SceneObject.GetComponent<Canvas>()!.ColumnShift);
    }
}
