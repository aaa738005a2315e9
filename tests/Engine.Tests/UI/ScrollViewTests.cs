/*
 * Drives a ScrollView with pointer, wheel and keys on a headless window and checks its offset,
 * what is drawn and which items were clicked. The Road helper builds the common scene, and all but
 * one test start from a fresh one; the fixed-length test builds its own view. Ten rows make 1000
 * units of content in a 300-unit view, so the offset runs from 0 to 700 and row i is drawn at y =
 * 400 + 100 × i - offset. Most expected figures below follow from that sum. Input and offset
 * changes need a Step before the draw list shows them.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// A 400 × 300 viewport at design (100, 400) over a column of ten 100-tall buttons; the fixture's window
/// is 1080 × 1920, so design units, window pixels and canvas units coincide.
/// </summary>
public class ScrollViewTests
{
    /// <summary>
    /// Shared by Road's setup and the expected rectangles, so moving it also shifts the pointer
    /// positions, which are written out as plain numbers in the tests.
    /// </summary>
    private static readonly Rect Viewport = new(100, 400, 400, 300);

    /// <summary>
    /// Owns the fixture and disposes it, so a test needs a single using. The constructor leaves the
    /// scene built and stepped, with View, Items and Outside filled in.
    /// </summary>
    private sealed class Road : IDisposable
    {
        public readonly DrawingFixture F = new();
        public readonly List<int> Clicks = new();
        public readonly Button[] Items = new Button[10];
        public readonly Image Outside;
        /// <summary>
        /// Set by the scroll's Bind while the constructor runs Build, so it is not null once a Road
        /// exists.
        /// </summary>
        public ScrollView View = null!;

        public Road()
        {
            var scroll = new Ui.Scroll
            {
                Anchor = Anchor.TopLeft, Size = Viewport.Size, Offset = Viewport.Min, Spacing = 0,
                Bind = v => View = v,
            };
            for (var i = 0; i < Items.Length; i++)
            {
                // A for loop has one variable for all its passes, and the lambdas run later.
                // Without this copy they would all see i = 10, and Items[10] is out of range.
                var n = i;
                scroll.Children.Add(new Ui.Button($"Level {i + 1}") { Size = new Vector2(400, 100), OnClick = () => Clicks.Add(n), Bind = b => Items[n] = b });
            }
            scroll.Build(F.Canvas.Transform);
            Image? outside = null;
            // Built on the canvas beside the scroll, not inside it, to show that clipping stops at
            // the view's own content.
            new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(100, 100), Offset = new Vector2(600, 400), Bind = i => outside = i }.Build(F.Canvas.Transform);
            Outside = outside!;
            F.Host.Step(2);
        }

        public Image Face(int i) => (Image)Items[i].TargetGraphic!;
        public List<DrawCommand> Drawn(object source) => F.Host.DrawList.From(source);
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void What_lies_beyond_the_viewport_is_not_drawn_and_what_crosses_its_edge_is_cut_to_it()
    {
        using var road = new Road();

        Assert.Equal(new Vector2(0, 700), road.View.MaxOffset);
        // Rows 0-2 fill the view; row 3 and below start at its bottom edge or further down.
        for (var i = 0; i < 3; i++)
        {
            var face = road.Drawn(road.Face(i)).Single();
            Assert.True(face.Clipped);
            Assert.Equal(Viewport, face.Clip);
        }
        // Row 3 starts at 400 + 300 = 700, exactly the viewport's bottom edge. Touching the edge
        // without overlapping it is enough to be left out.
        for (var i = 3; i < 10; i++) Assert.Empty(road.Drawn(road.Face(i)));
        Assert.False(road.Drawn(road.Outside).Single().Clipped);

        road.View.ScrollOffset = new Vector2(0, 150);
        road.F.Host.Step();
        // Row 1 now starts at 400 + 100 - 150 = 350. Bounds keeps the full 100 of height, while
        // VisibleBounds keeps the 50 from y 400 to 450.
        var cut = road.Drawn(road.Face(1)).Single();
        Assert.Equal(new Rect(100, 350, 400, 100), cut.Bounds);
        Assert.Equal(new Rect(100, 400, 400, 50), cut.VisibleBounds);
        // Rows 1 to 4 start at 350, 450, 550 and 650 and overlap the view's 400 to 700; row 0 ends
        // at 350 and row 5 starts at 750.
        Assert.Equal(4, Enumerable.Range(0, 10).Count(i => road.Drawn(road.Face(i)).Count > 0));
    }

    [Fact]
    public void A_press_outside_the_viewport_does_not_reach_the_item_hidden_there()
    {
        using var road = new Road();

        road.F.ClickDesign(new Vector2(300, 750)); // row 3 lies here, below the viewport
        road.F.ClickDesign(new Vector2(300, 650)); // row 2, inside
        Assert.Equal(new[] { 2 }, road.Clicks);
    }

    [Fact]
    public void A_drag_scrolls_without_clicking_and_stops_at_the_ends()
    {
        using var road = new Road();

        var host = road.F.Host;
        host.PointerDown(DesignSpace.ToWindow(new Vector2(300, 650)));
        host.Step();
        // Four moves of 50 take the pointer from 650 to 450, which must give an offset of exactly
        // 200, with nothing lost to telling a drag from a click.
        for (var y = 600; y >= 450; y -= 50)
        {
            host.PointerMove(DesignSpace.ToWindow(new Vector2(300, y)));
            host.Step();
        }
        // The content follows the finger exactly while held...
        Assert.Equal(200, road.View.ScrollOffset.Y, 3);
        host.PointerUp(DesignSpace.ToWindow(new Vector2(300, 450)));
        host.Step();
        Assert.Empty(road.Clicks);
        // ...and glides on a little after the release, then comes to rest.
        Assert.True(road.View.IsGliding);
        host.Step(120);
        // The lower bound of 201 demands real travel after the release, since the drag itself
        // ended at 200.
        Assert.InRange(road.View.ScrollOffset.Y, 201, 700);
        Assert.False(road.View.IsGliding);

        // The pull is far longer than the content left, so the offset has to stop at 700. The
        // steps after it give the view time to settle before it is read.
        road.F.Host.Drag(DesignSpace.ToWindow(new Vector2(300, 690)), DesignSpace.ToWindow(new Vector2(300, -2000)), steps: 4);
        road.F.Host.Step(60);
        Assert.Equal(700, road.View.ScrollOffset.Y, 3);
        Assert.Single(road.Drawn(road.Face(9)));

        road.F.Host.Drag(DesignSpace.ToWindow(new Vector2(300, 410)), DesignSpace.ToWindow(new Vector2(300, 3000)), steps: 4);
        road.F.Host.Step(60);
        Assert.Equal(0, road.View.ScrollOffset.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_only()
    {
        using var road = new Road();
        // Taken from the view, so the test holds for whatever step the view is set to.
        var step = road.View.WheelStep;

        road.F.Host.Scroll(DesignSpace.ToWindow(new Vector2(300, 500)), -1);
        road.F.Host.Step();
        Assert.Equal(step, road.View.ScrollOffset.Y, 3);
        // x = 800 is to the right of the view, which ends at 500, so the offset must stay as it
        // was.
        road.F.Host.Scroll(DesignSpace.ToWindow(new Vector2(800, 500)), -1);
        road.F.Host.Step();
        Assert.Equal(step, road.View.ScrollOffset.Y, 3);
        // Five notches back from one notch down would pass the top, so the offset is held at 0.
        road.F.Host.Scroll(DesignSpace.ToWindow(new Vector2(300, 500)), 5);
        road.F.Host.Step();
        Assert.Equal(0, road.View.ScrollOffset.Y, 3);
        Assert.Empty(road.Clicks);
    }

    [Fact]
    public void Centring_on_an_item_brings_it_to_the_middle_as_far_as_the_ends_allow()
    {
        using var road = new Road();
        road.View.CenterOn(road.Items[5].RectTransform!);
        road.F.Host.Step();
        // Row 5 has its centre at 550 in the content and the view's middle is 150, so the offset
        // is 400 and the row is drawn at 400 + 500 - 400 = 500.
        Assert.Equal(new Rect(100, 500, 400, 100), road.Drawn(road.Face(5)).Single().Bounds);

        road.View.CenterOn(road.Items[9].RectTransform!);
        // Centring row 9 would take 950 - 150 = 800, which is cut to 700. No Step comes between,
        // so CenterOn sets the offset at once.
        Assert.Equal(700, road.View.ScrollOffset.Y, 3);
    }

    [Fact]
    public void Clipped_frames_and_drag_moves_over_the_view_allocate_nothing()
    {
        using var road = new Road();
        var host = road.F.Host;
        // Frames drawn before the first reading keep one-time allocations out of the count.
        host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.PointerDown(DesignSpace.ToWindow(new Vector2(300, 680)));
        host.Step();
        // The first four moves get the drag under way before measuring, so what starting it may
        // allocate is not counted.
        for (var i = 1; i <= 4; i++)
        {
            host.PointerMove(DesignSpace.ToWindow(new Vector2(300, 680 - i * 10)));
            host.Step();
        }
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 5; i <= 25; i++)
        {
            host.PointerMove(DesignSpace.ToWindow(new Vector2(300, 680 - i * 10)));
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The pointer went from 680 to 430. An offset of 250 proves that the measured moves really
        // scrolled the view.
        Assert.Equal(250, road.View.ScrollOffset.Y, 3);
    }

    [Fact]
    public void A_road_placed_by_hand_on_a_fixed_length_scrolls_over_that_length()
    {
        using var f = new DrawingFixture();
        ScrollView? view = null;
        Image? first = null;
        new Ui.Scroll
        {
            Anchor = Anchor.TopLeft, Size = Viewport.Size, Offset = Viewport.Min, Stack = false, ContentLength = 2000, Bind = v => view = v,
            // The first level sits at the foot of the road, as an adventure road starts at the bottom.
            Children = { new Ui.Panel { Anchor = Anchor.Bottom, Size = new Vector2(100, 100), Margin = new Margin(0, 0, 0, 20), Bind = i => first = i } },
        }.Build(f.Canvas.Transform);
        f.Host.Step(2);

        // The given length replaces the stacked height: 2000 - 300 = 1700.
        Assert.Equal(new Vector2(0, 1700), view!.MaxOffset);
        Assert.Empty(f.Host.DrawList.From(first!));
        view.CenterOn(first!.RectTransform);
        f.Host.Step();
        Assert.Equal(1700, view.ScrollOffset.Y, 3);
        // The panel's top is at 2000 - 20 - 100 = 1880 in the content. Centring would take 1930 -
        // 150 = 1780, cut to 1700, so it is drawn at 400 + 1880 - 1700 = 580.
        Assert.Equal(new Rect(250, 580, 100, 100), f.Host.DrawList.From(first).Single().Bounds);
    }

    [Fact]
    public void The_keys_walk_down_the_road_scrolling_each_level_they_reach_into_the_middle()
    {
        using var road = new Road();
        var reached = new List<int>();
        Focus.Set(road.Items[0]);
        for (var i = 0; i < 9; i++)
        {
            road.F.Host.PressKey(KeyCode.Down);
            reached.Add(Array.IndexOf(road.Items, Focus.Current));
        }
        // Read before Enter is pressed, so the value comes from the Down keys alone.
        var scrolled = road.View.ScrollOffset.Y;
        road.F.Host.PressKey(KeyCode.Enter);

        // Row by row: only what shows can be reached, and each step brings the next row into view.
        Assert.Equal(Enumerable.Range(1, 9), reached);
        Assert.Equal(road.View.MaxOffset.Y, scrolled);
        Assert.Equal([9], road.Clicks);
    }

    [Fact]
    public void Tab_goes_round_the_whole_road_and_enters_it_at_the_end_it_comes_from()
    {
        using var road = new Road();
        Button? after = null;
        new Ui.Button("After") { Anchor = Anchor.TopLeft, Size = new Vector2(200, 100), Offset = new Vector2(100, 800), Bind = b => after = b }.Build(road.F.Canvas.Transform);
        road.F.Host.Step();
        var walked = new List<string>();
        // Gives "-1" for a focus that is neither a row nor the extra button, which shows up in the
        // comparison below.
        string Name(Selectable? s) => s == after ? "After" : Array.IndexOf(road.Items, s).ToString();

        Focus.Set(road.Items[0]);
        for (var i = 0; i < 11; i++)
        {
            road.F.Host.PressKey(KeyCode.Tab);
            walked.Add(Name(Focus.Current));
        }
        // Taken while row 0 has the focus, before the backward steps scroll the view to its other
        // end.
        var offsetComingRound = road.View.ScrollOffset.Y;
        road.F.Host.KeyDown(KeyCode.LeftShift);
        road.F.Host.PressKey(KeyCode.Tab);
        walked.Add(Name(Focus.Current));
        road.F.Host.PressKey(KeyCode.Tab);
        walked.Add(Name(Focus.Current));
        road.F.Host.KeyUp(KeyCode.LeftShift);

        // Round from the button after the road to its first level, not to whichever level shows at its top;
        // back from there to the button, and back again to the road's last level.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9", "After", "0", "After", "9"], walked);
        Assert.Equal(0, offsetComingRound, 3);
        Assert.Equal(road.View.MaxOffset.Y, road.View.ScrollOffset.Y, 3);
    }
}
