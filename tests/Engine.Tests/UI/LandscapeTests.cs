using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>
/// A landscape window with <see cref="Screen.FillLandscape"/> is game area from edge to edge while kit
/// layers keep to a portrait column in its middle; portrait windows are letterboxed as before.
/// </summary>
public sealed class LandscapeTests
{
    public static TheoryData<int, int, bool, Rect, Rect> Windows => new()
    {
        // window, fill landscape, game area on the window, column in the game area
        { 1280, 720, true, new Rect(0, 0, 1280, 720), new Rect(437, 0, 405, 720) },
        { 1280, 720, false, new Rect(437, 0, 405, 720), new Rect(0, 0, 405, 720) },
        { 540, 960, true, new Rect(0, 0, 540, 960), new Rect(0, 0, 540, 960) },
        { 600, 900, true, new Rect(47, 0, 506, 900), new Rect(0, 0, 506, 900) }, // portrait but wider than 9:16: bars as ever
        { 700, 700, true, new Rect(153, 0, 394, 700), new Rect(0, 0, 394, 700) }, // square is not wider than tall
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_game_area_and_its_column_follow_the_window_s_shape(int width, int height, bool fill, Rect area, Rect column)
    {
        using var host = new HeadlessHost(width, height);
        Screen.FillLandscape = fill;

        Assert.Equal(area, Screen.Viewport);
        Assert.Equal(column, Screen.Column);
        Assert.Equal(width > height && fill, Screen.IsLandscape);
        // Script points map over the column: the design's corners are the column's on the window.
        Assert.Equal(new Vector2(area.x + column.x, area.y), DesignSpace.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(area.x + column.xMax, area.y + column.height), DesignSpace.ToWindow(new Vector2(1080, 1920)));
    }

    [Fact]
    public void A_kit_layer_keeps_to_the_column_and_a_fill_window_part_reaches_the_window_s_edges()
    {
        using var host = new HeadlessHost(1920, 1080);
        Screen.FillLandscape = true;
        var layer = new Ui.Layer
        {
            Name = "Panel",
            Children =
            {
                new Ui.Panel { Name = "Backdrop", Anchor = Anchor.Stretch, FillWindow = true },
                new Ui.Panel { Name = "Card", Anchor = Anchor.TopLeft, Size = new Vector2(200, 100) },
            },
        }.Build(null);
        host.Step();
        Rect OnScreen(string name)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            layer.Transform.Find(name)!.SceneObject.RectTransform!.GetWorldCorners(c);
            return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
        }

        var backdrop = OnScreen("Backdrop");
        var card = OnScreen("Card");
        layer.GetComponent<Canvas>()!.ColumnShift = 300;
        host.Step();
        var shifted = OnScreen("Card");
        var backdropShifted = OnScreen("Backdrop");

        AssertNear(new Rect(0, 0, 1920, 1080), backdrop);
        // 1080 tall: the column is 608 wide in the middle, and a design unit is 1080 / 1920 pixels.
        AssertNear(new Rect(656, 1080 - 56.25f, 112.5f, 56.25f), card);
        AssertNear(new Rect(656 + 300 * 0.5625f, 1080 - 56.25f, 112.5f, 56.25f), shifted);
        AssertNear(new Rect(0, 0, 1920, 1080), backdropShifted);
    }

    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 1 && MathF.Abs(expected.y - actual.y) < 1 && MathF.Abs(expected.width - actual.width) < 1 && MathF.Abs(expected.height - actual.height) < 1,
            $"expected {expected}, got {actual}");
    }
}
