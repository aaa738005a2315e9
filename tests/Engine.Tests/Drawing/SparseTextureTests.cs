using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

/// <summary>
/// A mostly clear texture is drawn as the parts of it that show. What matters: every texel that shows (and
/// what the filter blends in beside it) still lands where the one full quad would put it, with the same
/// texture coordinates, and no pixel is covered twice.
/// </summary>
public class SparseTextureTests
{
    // A 64 x 64 clear texture with a dot at each point given.
    private static Texture2D Dots(params (int x, int y)[] dots)
    {
        var t = new Texture2D(64, 64, "Dots");
        foreach (var (x, y) in dots) t.SetPixel(x, y, new Color(1, 1, 1, 0.1f));
        return t;
    }

    private static IEnumerable<(int x, int y)> Visible(Texture2D t)
    {
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                if (t.Pixels[(y * t.Width + x) * 4 + 3] != 0) yield return (x, y);
    }

    [Theory]
    [InlineData(new int[0], 0f)]                       // clear: nothing to draw
    [InlineData(new[] { 0, 0 }, 4f * 4 / (64 * 64))]  // a corner dot: one cell, the reach stays inside it
    [InlineData(new[] { 30, 30 }, 16f * 4 / (64 * 64))] // a dot near a cell's edge reaches into the neighbours
    [InlineData(new[] { 10, 10, 50, 50, 10, 50 }, 3 * 16f * 4 / (64 * 64))]
    public void The_covered_parts_hold_every_visible_texel_and_its_reach_and_no_more(int[] points, float fraction)
    {
        var dots = new (int, int)[points.Length / 2];
        for (var i = 0; i < dots.Length; i++) dots[i] = (points[2 * i], points[2 * i + 1]);
        var t = Dots(dots);
        var coverage = t.Coverage;

        Assert.Equal(fraction, coverage.Fraction, 4);
        foreach (var (x, y) in Visible(t))
            for (var dy = -TextureCoverage.Reach; dy <= TextureCoverage.Reach; dy++)
                for (var dx = -TextureCoverage.Reach; dx <= TextureCoverage.Reach; dx++)
                {
                    var (px, py) = (x + dx, y + dy);
                    if (px < 0 || py < 0 || px >= t.Width || py >= t.Height) continue;
                    Assert.Equal(1, Covering(coverage, px, py));
                }
        long area = 0;
        foreach (var r in coverage.Rects) area += r.Width * r.Height;
        Assert.Equal(fraction * 64 * 64, area, 1);
    }

    private static int Covering(TextureCoverage coverage, float x, float y)
    {
        var n = 0;
        foreach (var r in coverage.Rects)
            if (x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height) n++;
        return n;
    }

    [Fact]
    public void An_opaque_texture_is_one_part_and_an_odd_size_is_cut_to_the_texture()
    {
        var t = new Texture2D(10, 6, "Odd");
        Array.Fill(t.Pixels, (byte)255);
        var coverage = t.Coverage;
        Assert.Equal(1f, coverage.Fraction);
        Assert.Equal(new TextureCoverage.Area(0, 0, 10, 6), Assert.Single(coverage.Rects.ToArray()));
    }

    [Fact]
    public void The_map_follows_the_pixels_after_they_change()
    {
        var t = Dots();
        Assert.Equal(0f, t.Coverage.Fraction);
        t.SetPixel(40, 40, Color.White);
        t.Apply();
        Assert.True(t.Coverage.Fraction > 0);
        Assert.Equal(1, Covering(t.Coverage, 40, 40));
    }

    private static (DrawingFixture f, RawImage image) Raw(Texture2D texture, Rect uv, Vector2 size)
    {
        var f = new DrawingFixture();
        var image = DrawingFixture.Element("Raw", f.Canvas.Transform, new Vector2(540, 960), size).SceneObject.AddComponent<RawImage>();
        image.Texture = texture;
        image.UvRect = uv;
        f.Host.Step();
        return (f, image);
    }

    [Fact]
    public void A_raw_image_of_a_sparse_texture_puts_each_texel_where_the_full_quad_would()
    {
        // A window over the middle of the texture, drawn at 10 pixels a texel, with dots inside, on the edge and outside it.
        var t = Dots((20, 20), (33, 20), (40, 44), (2, 2), (60, 60), (16, 30));
        var uv = new Rect(16f / 64, 16f / 64, 32f / 64, 32f / 64);
        var (f, image) = Raw(t, uv, new Vector2(320, 320));
        using var _ = f;
        var quads = f.Host.DrawList.From(image);
        Assert.True(quads.Count > 1);
        Assert.All(quads, q => Assert.Same(t, q.Texture));

        // The full quad would map the window's texel (tx, ty) to pixel (380 + (tx - 16) * 10, 800 + (ty - 16) * 10).
        var shown = 0;
        foreach (var (x, y) in Visible(t))
        {
            if (x < 16 || y < 16 || x >= 48 || y >= 48) continue;
            shown++;
            var pixel = new Vector2(380 + (x + 0.5f - 16) * 10, 800 + (y + 0.5f - 16) * 10);
            var hits = quads.Where(q => Contains(q.Bounds, pixel)).ToList();
            var quad = Assert.Single(hits);
            // The texture coordinate there is the texel's own.
            var b = quad.Bounds;
            var u = quad.Uv0.X + (pixel.X - b.xMin) / b.width * (quad.Uv1.X - quad.Uv0.X);
            var v = quad.Uv0.Y + (pixel.Y - b.yMin) / b.height * (quad.Uv3.Y - quad.Uv0.Y);
            Assert.Equal((x + 0.5f) / 64, u, 5);
            Assert.Equal((y + 0.5f) / 64, v, 5);
        }
        Assert.Equal(4, shown);
        // Nothing drawn outside the image, and far less than the whole of it.
        Assert.All(quads, q => Assert.True(q.Bounds.xMin >= 380 - 0.01f && q.Bounds.xMax <= 700.01f && q.Bounds.yMin >= 800 - 0.01f && q.Bounds.yMax <= 1120.01f));
        Assert.True(quads.Sum(q => q.Bounds.width * q.Bounds.height) < 0.3f * 320 * 320);
    }

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X < r.xMax && p.Y >= r.yMin && p.Y < r.yMax;

    public static TheoryData<string, Rect, float> WholeQuadCases => new()
    {
        { "a window past the texture's edge", new Rect(0.5f, 0.5f, 0.75f, 0.75f), 320 },
        { "a flipped window", new Rect(1, 0, -1, 1), 320 },
        { "drawn smaller than the texture", new Rect(0, 0, 1, 1), 32 },
    };

    [Theory]
    [MemberData(nameof(WholeQuadCases))]
    public void A_raw_image_draws_one_quad_where_the_parts_would_not_match_the_picture(string why, Rect uv, float size)
    {
        var (f, image) = Raw(Dots((20, 20)), uv, new Vector2(size, size));
        using var _ = f;
        Assert.True(f.Host.DrawList.From(image).Count == 1, why);
    }

    [Fact]
    public void A_raw_image_of_a_dense_texture_draws_one_quad()
    {
        var t = new Texture2D(64, 64, "Dense");
        Array.Fill(t.Pixels, (byte)200);
        var (f, image) = Raw(t, new Rect(0, 0, 1, 1), new Vector2(320, 320));
        using var _ = f;
        Assert.Single(f.Host.DrawList.From(image));
    }
}
