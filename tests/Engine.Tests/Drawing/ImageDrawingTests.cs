/*
 * Checks the quads that UI images put on the draw list: partial fills, nine-slice sprites, aspect
 * fitting and inherited alpha. Tests place an element on the fixture's canvas, step one frame so
 * that it is drawn, then compare the bounds, area, texture coordinates or colour of its commands.
 * FilledImage prepares the fill cases and Area measures them. Expected rectangles are in window
 * pixels with y pointing down.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

public class ImageDrawingTests
{
    private static float Area(DrawCommand c)
    {
        // Shoelace over the four corners; degenerate quads of radial fills have repeated corners.
        Span<Vector2> p = stackalloc Vector2[] { c.P0, c.P1, c.P2, c.P3 };
        var sum = 0f;
        // A repeated corner adds a zero term, so a quad collapsed to a triangle still gives the
        // triangle's area. Abs removes the sign that depends on the winding direction.
        for (var i = 0; i < 4; i++) sum += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(sum) / 2;
    }

    /// <summary>
    /// Draws one frame of a 400 × 400 image covering x 340..740 and y 760..1160. The caller takes
    /// ownership of the returned fixture and has to dispose it, which the tests do with a using on
    /// the discard-like name.
    /// </summary>
    private static (DrawingFixture f, Image image) FilledImage(FillMethod method, int origin, float amount)
    {
        var f = new DrawingFixture();
        var image = DrawingFixture.Element("Fill", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 400)).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        f.Host.Step();
        return (f, image);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 1, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.75f)]
    public void Filled_image_covers_its_share_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        var (f, image) = FilledImage(method, origin, amount);
        using var _ = f;

        // A radial fill may be split into several quads, so their areas are summed. A quarter of
        // 400 × 400 must come to 40000 however it is divided, and overlapping quads would push the
        // sum too high.
        var area = f.Host.DrawList.From(image).Sum(Area);

        Assert.Equal(400 * 400 * amount, area, 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 340, 1160, 440, 760)]  // a quarter from the left edge: x 340..440
    [InlineData(FillMethod.Horizontal, 1, 640, 1160, 740, 760)]  // from the right edge: x 640..740
    [InlineData(FillMethod.Vertical, 0, 340, 1160, 740, 1060)]   // from the bottom: y 1060..1160 (window y down)
    public void Linear_fill_at_a_quarter_starts_at_its_origin(FillMethod method, int origin, float xMin, float yMax, float xMax, float yMin)
    {
        var (f, image) = FilledImage(method, origin, 0.25f);
        using var _ = f;

        var b = f.Host.DrawList.From(image).Single().Bounds;

        Assert.Equal((xMin, xMax, yMin, yMax), (b.xMin, b.xMax, b.yMin, b.yMax));
    }

    [Fact]
    public void Radial_fill_at_a_quarter_from_the_top_clockwise_covers_the_top_right_quadrant()
    {
        var (f, image) = FilledImage(FillMethod.Radial360, 2, 0.25f);
        using var _ = f;

        var quads = f.Host.DrawList.From(image);

        // Window y grows downwards, so the top right quadrant has x from 540 up and y to 960 at
        // most. The 0.01 absorbs rounding in the corner positions. This limits where the quads
        // lie, while the area theory checks the same origin and amount for how much they cover.
        Assert.All(quads, q => Assert.True(q.Bounds.xMin >= 540 - 0.01f && q.Bounds.yMax <= 960 + 0.01f, $"outside the top-right quadrant: {q.Bounds}"));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Nothing_is_drawn_at_zero_fill(float amount, int expected)
    {
        var (f, image) = FilledImage(FillMethod.Radial360, 0, amount);
        using var _ = f;
        Assert.Equal(expected, f.Host.DrawList.From(image).Count);
    }

    [Fact]
    public void Sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        using var f = new DrawingFixture();
        var tex = new Texture2D(30, 30, "nine");
        // Borders of 10 on a 30-texel texture split it into thirds, hence the 1/3 texture
        // coordinates at the inner corner of the first quad.
        var sprite = Sprite.Create(tex, pixelsPerUnit: 100, border: new Vector4(10, 10, 10, 10));
        var image = DrawingFixture.Element("Panel", f.Canvas.Transform, new Vector2(540, 960), new Vector2(300, 100)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        f.Host.Step();

        var quads = f.Host.DrawList.From(image);

        Assert.Equal(9, quads.Count);
        var topLeft = quads[0];
        Assert.Equal(new Rect(390, 910, 10, 10), topLeft.Bounds);
        Assert.Equal(new Vector2(0, 0), topLeft.Uv0);
        Assert.Equal(new Vector2(1 / 3f, 1 / 3f), topLeft.Uv2);
        var centre = quads[4];
        // The panel covers x 390..690 and y 910..1010. Taking 10 pixels off each side leaves 280 ×
        // 80 for the middle, which is quad 4 of the 3 × 3 set.
        Assert.Equal(new Rect(400, 920, 280, 80), centre.Bounds);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var f = new DrawingFixture();
        var sprite = Sprite.Create(new Texture2D(200, 100, "wide"));
        var image = DrawingFixture.Element("Logo", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 400)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        f.Host.Step();

        // The 200 × 100 sprite can grow 2 times in width and 4 in height. The smaller factor wins,
        // giving 400 × 200, and the spare 200 pixels of height are split evenly, so the top moves
        // from 760 to 860.
        Assert.Equal(new Rect(340, 860, 400, 200), f.Host.DrawList.From(image).Single().Bounds);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var f = new DrawingFixture();
        var outer = DrawingFixture.Element("Outer", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 400));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Element measures from the parent's top left corner, so (200, 200) is the middle of the
        // 400-wide outer box.
        var inner = DrawingFixture.Element("Inner", outer, new Vector2(200, 200), new Vector2(100, 100));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.SceneObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);
        f.Host.Step();

        // Own alpha times both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, f.Host.DrawList.From(image).Single().Color.a, 4);
    }
}
