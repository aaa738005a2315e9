/*
 * Checks the path from world and canvas coordinates to window pixels: the camera's mapping, the
 * 9:16 game area, canvas scaling, draw order, and the quads that sprites emit. Grid cells and
 * collider queries are tested here as well, straight from their transforms. Most tests build a
 * fixture of a chosen window size, place objects, step the host once and read its draw list.
 * Screen and the sorting layers are reached through static members, so the fixture has to exist
 * before Screen is read.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

/// <summary>
/// Belongs to the collection that does not run in parallel, because a test here adds a sorting
/// layer and the layers are shared by the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public class WorldDrawingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]  // landscape: bars left and right
    [InlineData(600, 1400)]  // taller than 9:16: bars top and bottom
    [InlineData(333, 777)]   // odd sizes: the game area is not a whole number of pixels from each edge
    [InlineData(1001, 1001)]
    public void Camera_maps_world_to_screen_and_back_at_any_window_size(int width, int height)
    {
        using var f = new DrawingFixture(width, height);
        f.Camera.Transform.Position = new Vector3(1.5f, -2f, -10);
        // The camera shows 5 units up and down from y = -2, that is -7 to 3. The second point lies
        // outside that view and the third close to its lower edge; the mapping must invert for
        // both.
        var points = new[] { new Vector3(1.5f, -2f, 0), new Vector3(-3.25f, 4.5f, 0), new Vector3(2.8f, -6.9f, 0) };

        foreach (var p in points)
        {
            var screen = f.Camera.WorldToScreenPoint(p);
            var back = f.Camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
            Assert.Equal(0, back.Z);
        }
        // Window coordinates include the bars, so the camera's own position must land in the
        // middle of the game area, wherever that sits in the window.
        var centre = f.Camera.WorldToWindowPoint(new Vector3(1.5f, -2f, 0));
        Assert.Equal(Screen.Viewport.Center.X, centre.X, 3);
        Assert.Equal(Screen.Viewport.Center.Y, centre.Y, 3);
        // Two decimals are enough: the game area is rounded to whole pixels, as in 563 / 1001 =
        // 0.5624.
        Assert.Equal(9f / 16f, f.Camera.Aspect, 2);
        // The camera shows its orthographic size above and below the centre.
        Assert.Equal(Screen.Height / 10f, f.Camera.PixelsPerUnit, 3);
    }

    [Theory]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(600, 1400, 0, 166, 600, 1067)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(541, 960, 0, 0, 540, 960)]     // one spare column is not a bar worth centring
    [InlineData(333, 777, 0, 92, 333, 592)]    // odd spare height: the extra pixel goes to the bottom bar
    [InlineData(1001, 1001, 219, 0, 563, 1001)]
    [InlineData(1, 1, 0, 0, 1, 1)]             // never an empty game area
    public void Game_area_keeps_nine_by_sixteen_centred_in_the_window(int width, int height, float x, float y, float w, float h)
    {
        // The side that is too long is cut and the spare is halved, rounding down. For 1280 × 720
        // the width is 720 × 9 / 16 = 405 and the left bar (1280 - 405) / 2 = 437.5, so 437. For
        // 600 × 1400 the height is 1066.67, rounded to 1067, and the top bar 166.
        using var f = new DrawingFixture(width, height);
        Assert.Equal(new Rect(x, y, w, h), Screen.Viewport);
        f.Host.Step();
        Assert.Equal(Screen.Viewport, f.Host.DrawList.Viewport);
    }

    [Fact]
    public void Canvas_is_scaled_from_the_reference_resolution_and_fills_the_game_area()
    {
        using var f = new DrawingFixture(1280, 720);
        var image = DrawingFixture.Element("Full", f.Canvas.Transform, new Vector2(540, 960), new Vector2(1080, 1920)).SceneObject.AddComponent<Image>();
        f.Host.Step();

        // An image of the full 1080 × 1920 reference size must cover the game area to the pixel;
        // 405 pixels for 1080 units is a scale of 0.375.
        Assert.Equal(Screen.Viewport, f.Host.DrawList.From(image).Single().Bounds);
        Assert.Equal(405f / 1080f, f.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(0f, 1000f / 1080f)]
    [InlineData(1f, 1000f / 1920f)]
    [InlineData(0.5f, 0.694444f)] // the geometric mean of the two
    public void Canvas_scaler_blends_width_and_height_matching(float match, float scale)
    {
        using var f = new DrawingFixture(1000, 1000);
        Screen.DesignAspect = null; // a square game area shows the difference between the two; the world forgets it
        f.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        f.Host.Step();

        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units: at match 0 the 1000 pixels are 1080 units
        // wide.
        Assert.Equal(1000 / scale, f.Canvas.Size.X, 2);
    }

    [Theory]
    [InlineData(0.0f, 0.0f, 0, 0)]
    [InlineData(0.99f, 2.01f, 0, 2)]
    [InlineData(-0.01f, 0.5f, -1, 0)]
    [InlineData(7.5f, -3.2f, 7, -4)]
    public void Grid_floors_world_points_to_cells(float x, float y, int cx, int cy)
    {
        // The grid stands at (-4, -4) and each point is shifted along with it, so cells must count
        // from the grid's origin. Negative values tell flooring from truncation: -0.01 belongs to
        // cell -1, not 0, and -3.2 to -4.
        using var f = new DrawingFixture();
        var grid = new SceneObject("Grid").AddComponent<Grid>();
        grid.Transform.Position = new Vector3(-4, -4, 0);

        var cell = grid.WorldToCell(new Vector3(x - 4, y - 4, 0));

        Assert.Equal(new Vector3Int(cx, cy), cell);
        // A cell's world position is its lower corner; its centre lies half a unit further on both
        // axes.
        Assert.Equal(new Vector3(cx - 4, cy - 4, 0), grid.CellToWorld(cell));
        Assert.Equal(new Vector3(cx - 3.5f, cy - 3.5f, 0), grid.GetCellCenterWorld(cell));
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_distance()
    {
        using var f = new DrawingFixture();
        SortingLayers.Add("Effects");
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Create(Texture2D.White);
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        // Created in the reverse of the expected draw order, so creation order cannot pass by
        // accident. The effect sprite has the lowest order, -5, yet must come last because its
        // layer does.
        var fx = Make("fx", "Effects", -5, 0);
        var high = Make("high", "Default", 3, 0);
        var nearLow = Make("nearLow", "Default", 0, -1);
        var farLow = Make("farLow", "Default", 0, 2);
        f.Host.Step();

        var order = new[] { farLow, nearLow, high, fx }.Select(r => f.Host.DrawList.IndexOf(r)).ToArray();

        Assert.Equal(order.OrderBy(i => i).ToArray(), order);
        // Needed beside the sort check: an index of -1 in first place would still look sorted.
        Assert.DoesNotContain(-1, order);
    }

    [Fact]
    public void Overlay_UI_is_drawn_over_world_sprites()
    {
        using var f = new DrawingFixture();
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Texture2D.White);
        // A high sorting order lifts a sprite among sprites, but not above the overlay canvas.
        sprite.SortingOrder = 1000;
        var image = DrawingFixture.Element("ui", f.Canvas.Transform, new Vector2(540, 960), new Vector2(10, 10)).SceneObject.AddComponent<Image>();
        f.Host.Step();

        Assert.True(f.Host.DrawList.IndexOf(sprite) < f.Host.DrawList.IndexOf(image));
    }

    [Theory]
    [InlineData(SpriteDrawMode.Simple, 1)]
    [InlineData(SpriteDrawMode.Sliced, 9)]
    [InlineData(SpriteDrawMode.Tiled, 6)] // 2.5 × 1.5 tiles of 1 × 1: three columns, two rows, the last ones cut
    public void Sprite_draw_modes_emit_their_pieces(SpriteDrawMode mode, int quads)
    {
        using var f = new DrawingFixture();
        // 100 pixels at 100 per unit make a 1 × 1 unit sprite. Its borders on all four sides cut
        // it into 3 × 3 pieces when sliced.
        var sprite = Sprite.Create(new Texture2D(100, 100, "t"), pixelsPerUnit: 100, border: new Vector4(20, 20, 20, 20));
        var r = new SceneObject("r").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.DrawMode = mode;
        r.Size = new Vector2(2.5f, 1.5f);
        f.Host.Step();

        var cmds = f.Host.DrawList.From(r);
        Assert.Equal(quads, cmds.Count);
        var ppu = f.Camera.PixelsPerUnit;
        // Simple mode ignores Size and keeps the sprite's own width of one unit; the other two
        // fill 2.5 units. The pieces are measured together, from leftmost to rightmost edge.
        var expectedWidth = mode == SpriteDrawMode.Simple ? 1 * ppu : 2.5f * ppu;
        var minX = cmds.Min(c => c.Bounds.xMin);
        var maxX = cmds.Max(c => c.Bounds.xMax);
        Assert.Equal(expectedWidth, maxX - minX, 2);
    }

    [Fact]
    public void Flipped_sprite_swaps_its_texture_coordinates()
    {
        using var f = new DrawingFixture();
        var r = new SceneObject("r").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(new Texture2D(10, 10, "t"));
        r.FlipX = true;
        f.Host.Step();

        var c = f.Host.DrawList.From(r).Single();
        // Just the horizontal coordinate is exchanged; the vertical one still runs from 0 to 1.
        Assert.Equal(new Vector2(1, 0), c.Uv0);
        Assert.Equal(new Vector2(0, 1), c.Uv2);
    }

    [Fact]
    public void Colliders_answer_point_queries_in_their_transformed_shape()
    {
        using var f = new DrawingFixture();
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(2, 0, 0);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var col = box.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(2, 2);
        var circle = new SceneObject("circle").AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;

        // Turned by 45 degrees, the 2 × 2 box reaches √2 ≈ 1.414 from its centre along each axis,
        // so 1.3 above is inside. At offset (0.9, 0.9) the sum 1.8 exceeds 1.414, which is
        // outside. No step has run: the query uses the current transform.
        Assert.True(col.OverlapPoint(new Vector2(2, 1.3f)));   // inside the rotated diamond's top corner
        Assert.False(col.OverlapPoint(new Vector2(2.9f, 0.9f))); // inside the unrotated square, outside the diamond
        // The distances from the centre are 0.42 and 0.57, either side of the radius 0.5.
        Assert.True(circle.OverlapPoint(new Vector2(0.3f, 0.3f)));
        Assert.False(circle.OverlapPoint(new Vector2(0.4f, 0.4f)));
        Assert.Same(col, Physics2D.OverlapPoint(new Vector2(2, 0)));
        col.Enabled = false;
        Assert.False(col.OverlapPoint(new Vector2(2, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
    }
}
