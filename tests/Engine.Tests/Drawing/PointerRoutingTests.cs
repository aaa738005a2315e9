/*
 * Drives pointer and key input through a headless host and checks which handler receives it. Each
 * test builds a small scene with `DrawingFixture`, steps once so that the elements are in place,
 * sends input and reads what the buttons or probes recorded. Buttons add their name to a shared
 * `clicks` list, so its order is the order of the clicks, while the probes keep their own event
 * lists. `ClickDesign` takes design points and its result is read at once; separate presses,
 * releases and keys are followed by a `Step` before the asserts.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

public class PointerRoutingTests
{
    /// <summary>
    /// Records the events in order of arrival. Down and up carry the pointer id so that two fingers
    /// can be told apart; click and move do not.
    /// </summary>
    private sealed class ClickProbe : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerMoveHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerDown(PointerEventData e) => Events.Add($"down{e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up{e.PointerId}");
        public void OnPointerMove(PointerEventData e) => Events.Add("move");
    }

    [Fact]
    public void Click_lands_on_the_later_sibling_that_covers_an_earlier_one()
    {
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        // "Below" spans x 340 to 740 and "Above" 400 to 800, so x 560 lies in both and x 360 only
        // in the first.
        DrawingFixture.Button("Below", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 200), clicks);
        DrawingFixture.Button("Above", f.Canvas.Transform, new Vector2(600, 960), new Vector2(400, 200), clicks);
        f.Host.Step();

        f.ClickDesign(new Vector2(560, 960)); // both cover this point
        f.ClickDesign(new Vector2(360, 960)); // only the lower one does

        Assert.Equal(new[] { "Above", "Below" }, clicks);
    }

    [Fact]
    public void Higher_canvas_order_wins_over_hierarchy_and_creation_order()
    {
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        var top = f.MakeCanvas("Top", 5);
        DrawingFixture.Button("OnTopCanvas", top.Transform, new Vector2(540, 960), new Vector2(300, 300), clicks);
        // Added after the button on the top canvas and over the same area, so if the newest
        // element won, this one would take the click.
        DrawingFixture.Button("OnBaseCanvas", f.Canvas.Transform, new Vector2(540, 960), new Vector2(300, 300), clicks);
        f.Host.Step();

        f.ClickDesign(new Vector2(540, 960));

        Assert.Equal(new[] { "OnTopCanvas" }, clicks);
    }

    [Theory]
    [InlineData(false, true, new string[0])]              // group switched off: the covering button swallows the click
    [InlineData(true, false, new[] { "Below" })]          // group lets rays through: the button underneath gets it
    [InlineData(true, true, new[] { "Above" })]
    public void Canvas_group_switches_decide_who_gets_the_click(bool interactable, bool blocksRaycasts, string[] expected)
    {
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        DrawingFixture.Button("Below", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 400), clicks);
        var panel = DrawingFixture.Element("Panel", f.Canvas.Transform, new Vector2(540, 960), new Vector2(600, 600));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        // The position is relative to the panel, whose top-left corner is at (240, 660). Local
        // (300, 300) is therefore design point (540, 960), right over "Below".
        var above = DrawingFixture.Button("Above", panel, new Vector2(300, 300), new Vector2(400, 400), clicks);
        f.Host.Step();

        f.ClickDesign(new Vector2(540, 960));

        Assert.Equal(expected, clicks);
        // Interactability follows the group's `Interactable` alone: in the second case the button
        // still reports true although rays pass through it.
        Assert.Equal(interactable, above.IsInteractable());
    }

    [Fact]
    public void Element_that_opts_out_of_raycasts_lets_the_click_through()
    {
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        DrawingFixture.Button("Below", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 400), clicks);
        // The cover is a later sibling and larger than the button, so it would take the click if
        // it were a raycast target.
        var cover = DrawingFixture.Element("Cover", f.Canvas.Transform, new Vector2(540, 960), new Vector2(800, 800)).SceneObject.AddComponent<Image>();
        cover.RaycastTarget = false;
        f.Host.Step();

        f.ClickDesign(new Vector2(540, 960));

        Assert.Equal(new[] { "Below" }, clicks);
    }

    [Fact]
    public void Pointer_goes_to_world_collider_where_no_UI_is_hit()
    {
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        DrawingFixture.Button("TopBar", f.Canvas.Transform, new Vector2(540, 100), new Vector2(1080, 200), clicks);
        var world = new SceneObject("WorldButton");
        // The camera shows 10 world units over 1920 pixels, 192 a unit, so y 4.6 is design y 76.8.
        // The box reaches down to about 269, which puts the click at y 60 inside both the box and
        // the bar.
        world.Transform.Position = new Vector3(0, 4.6f, 0); // under the top bar
        world.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var probe = world.AddComponent<ClickProbe>();
        var other = new SceneObject("Centre");
        other.AddComponent<CircleCollider2D>().Radius = 1;
        var centre = other.AddComponent<ClickProbe>();
        f.Host.Step();

        f.ClickDesign(new Vector2(540, 60));   // UI over the collider: UI wins
        f.ClickDesign(new Vector2(540, 960));  // world centre: the circle

        Assert.Equal(new[] { "TopBar" }, clicks);
        Assert.Empty(probe.Events);
        // The release is reported before the click, and both go to the collider that took the
        // press.
        Assert.Equal(new[] { "down0", "up0", "click" }, centre.Events);
    }

    [Theory]
    [InlineData(10, true)]  // canvas sorted above the sprite: the canvas surface takes the pointer
    [InlineData(-1, false)] // canvas sorted below: the sprite's collider does
    public void Camera_canvas_and_colliders_compete_by_sorting_order(int canvasOrder, bool canvasWins)
    {
        using var f = new DrawingFixture();
        var camCanvas = f.MakeCanvas("CameraCanvas", canvasOrder, CanvasRenderMode.ScreenSpaceCamera);
        var surface = DrawingFixture.Element("Surface", camCanvas.Transform, new Vector2(540, 960), new Vector2(1080, 1920));
        // A fully clear image still takes the pointer: what counts is that it is a raycast target,
        // not that it can be seen.
        surface.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var surfaceProbe = surface.SceneObject.AddComponent<ClickProbe>();
        var obj = new SceneObject("Sprite button");
        // The sprite's order 0 is what the canvas orders 10 and -1 are measured against. Both
        // probes lie under the clicked point, so only sorting can decide.
        obj.AddComponent<SpriteRenderer>().SortingOrder = 0;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var spriteProbe = obj.AddComponent<ClickProbe>();
        f.Host.Step();

        f.ClickDesign(new Vector2(540, 960));

        var winner = canvasWins ? surfaceProbe : spriteProbe;
        var loser = canvasWins ? spriteProbe : surfaceProbe;
        // The winner gets the whole press, and the empty list of the loser shows that no event is
        // shared between the two.
        Assert.Equal(new[] { "down0", "up0", "click" }, winner.Events);
        Assert.Empty(loser.Events);
    }

    [Fact]
    public void Press_target_keeps_moves_and_the_release_after_the_pointer_leaves_it()
    {
        using var f = new DrawingFixture();
        var rt = DrawingFixture.Element("Surface", f.Canvas.Transform, new Vector2(540, 960), new Vector2(200, 200));
        rt.SceneObject.AddComponent<Image>();
        var probe = rt.SceneObject.AddComponent<ClickProbe>();
        f.Host.Step();

        // The surface spans x 440 to 640 and y 860 to 1060. The first of the two moves, halfway at
        // (770, 580), is already outside, yet both moves and the release still reach the probe.
        f.Host.Drag(DesignSpace.ToWindow(new Vector2(540, 960)), DesignSpace.ToWindow(new Vector2(1000, 200)), steps: 2);

        Assert.Equal(new[] { "down0", "move", "move", "up0" }, probe.Events); // released elsewhere: no click
    }

    /// <summary>
    /// Records drag events with the horizontal delta rounded to whole pixels, so that float noise
    /// cannot break the comparison.
    /// </summary>
    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add($"drag{e.Delta.X:0}");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Theory]
    [InlineData(4f, new[] { "click" })]                                  // under the threshold: a click, no drag
    [InlineData(60f, new[] { "begin", "drag30", "drag30", "end" })]     // past it: a drag and no click
    public void Drag_starts_past_the_threshold_and_replaces_the_click(float distance, string[] expected)
    {
        using var f = new DrawingFixture();
        var rt = DrawingFixture.Element("Draggable", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 400));
        rt.SceneObject.AddComponent<Image>();
        var probe = rt.SceneObject.AddComponent<DragProbe>();
        f.Host.Step();
        var start = DesignSpace.ToWindow(new Vector2(540, 960));

        // Two steps split the distance evenly: 60 gives two moves of 30, and the first already
        // counts as a drag with its full delta. A distance of 4 gives two moves of 2, which
        // together stay under the threshold.
        f.Host.Drag(start, start + new Vector2(distance, 0), steps: 2);

        Assert.Equal(expected, probe.Events);
    }

    [Theory]
    [InlineData(true, new[] { "down0", "down1", "up1", "up0" })]
    [InlineData(false, new[] { "down0", "up0" })]
    public void Multi_touch_switch_decides_whether_a_second_finger_counts(bool multiTouch, string[] expected)
    {
        using var f = new DrawingFixture();
        Input.MultiTouchEnabled = multiTouch;
        var rt = DrawingFixture.Element("Surface", f.Canvas.Transform, new Vector2(540, 960), new Vector2(1080, 1920));
        rt.SceneObject.AddComponent<Image>();
        var probe = rt.SceneObject.AddComponent<ClickProbe>();
        f.Host.Step();
        var p = DesignSpace.ToWindow(new Vector2(540, 960));

        // Finger 1 goes down while finger 0 is held and is released first, so its events nest
        // inside those of finger 0. With the switch off, both its press and its release must
        // vanish.
        f.Host.PointerDown(p, 0);
        f.Host.PointerDown(p + new Vector2(50, 0), 1);
        f.Host.Step();
        f.Host.PointerUp(p + new Vector2(50, 0), 1);
        f.Host.PointerUp(p, 0);
        f.Host.Step();

        // Clicks are left out because this case is only about which presses and releases are
        // routed.
        Assert.Equal(expected, probe.Events.Where(e => e != "click"));
    }

    [Fact]
    public void Escape_is_the_back_key_for_exactly_one_frame()
    {
        using var f = new DrawingFixture();
        var raised = 0;
        Input.BackKeyPressed += () => raised++;
        f.Host.KeyDown(KeyCode.Escape);
        f.Host.Step();
        // Has to be read between the two steps, as the flag is gone after the second.
        var first = Input.BackPressed;
        f.Host.Step();

        Assert.True(first);
        Assert.False(Input.BackPressed);
        // The key is never released, so it still counts as held although the back press is over.
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_key_capture_takes_every_press_until_it_is_let_go_and_the_newest_capture_wins()
    {
        using var f = new DrawingFixture();
        var raised = 0;
        Input.BackKeyPressed += () => raised++;
        var outer = new List<KeyCode>();
        var inner = new List<KeyCode>();
        // Space goes down before any capture exists, so that its release arrives while one is
        // active.
        f.Host.KeyDown(KeyCode.Space);
        f.Host.Step();
        var first = Input.CaptureKeys(outer.Add);
        var second = Input.CaptureKeys(inner.Add);

        f.Host.KeyDown(KeyCode.Escape);
        f.Host.KeyUp(KeyCode.Space);
        f.Host.Step();
        Assert.Empty(outer);
        // Only the newest capture sees the press. The outer one gets nothing, and neither the back
        // key nor the key state shows it.
        Assert.Equal([KeyCode.Escape], inner);
        Assert.False(Input.BackPressed);
        Assert.False(Input.GetKey(KeyCode.Escape));
        // The key held from before is let go quietly: nothing below saw its release either.
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.False(Input.GetKeyUp(KeyCode.Space));

        // Disposing the newest capture hands the keys back to the one before it. The release of
        // Escape is not passed on as a press, so `outer` holds just Enter.
        second.Dispose();
        f.Host.KeyUp(KeyCode.Escape);
        f.Host.KeyDown(KeyCode.Enter);
        f.Host.Step();
        Assert.Equal([KeyCode.Enter], outer);
        first.Dispose();
        f.Host.KeyDown(KeyCode.Escape);
        f.Host.Step();
        Assert.True(Input.BackPressed);
        // One raise in total: the last Escape counts, the captured one did not.
        Assert.Equal(1, raised);
        Assert.False(Input.KeysCaptured);
    }

    [Fact]
    public void Pointer_on_the_letterbox_bar_hits_nothing()
    {
        // 900 × 1080 / 1920 gives 506.25, which leaves a bar of about 547 pixels on either side.
        using var f = new DrawingFixture(1600, 900); // game area 506 wide in the middle
        var clicks = new List<string>();
        DrawingFixture.Button("Full", f.Canvas.Transform, new Vector2(540, 960), new Vector2(1080, 1920), clicks);
        f.Host.Step();

        // Given in window pixels, not through `ClickDesign`, because the bar lies outside the
        // design area. The button fills that whole area, so a stray hit would show up in `clicks`.
        f.Host.Click(new Vector2(50, 450));     // left bar
        f.Host.Click(new Vector2(800, 450));    // game area

        Assert.Equal(new[] { "Full" }, clicks);
    }

    /// <summary>
    /// Throws on every press, standing for a faulty handler in a scene.
    /// </summary>
    private sealed class FailingDown : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("down handler failed");
    }

    [Fact]
    public void A_failing_handler_costs_its_own_event_and_the_rest_of_the_frame_input_is_routed()
    {
        using var f = new DrawingFixture();
        using var log = new Logging.RecordingLogSink();
        var clicks = new List<string>();
        DrawingFixture.Button("Ok", f.Canvas.Transform, new Vector2(300, 960), new Vector2(200, 200), clicks);
        // Spans x 700 to 900, clear of "Ok" at 200 to 400, so each pointer has a target of its
        // own.
        var broken = DrawingFixture.Element("Broken", f.Canvas.Transform, new Vector2(800, 960), new Vector2(200, 200));
        broken.SceneObject.AddComponent<Image>();
        broken.SceneObject.AddComponent<FailingDown>();
        f.Host.Step();

        // Both presses arrive in one frame; the second pointer must not wait behind the first one's fault.
        f.Host.PointerDown(DesignSpace.ToWindow(new Vector2(800, 960)), pointerId: 1);
        // Pointer 2 is pressed and released before the `Step`, so its full click has to survive
        // the exception raised for pointer 1.
        f.Host.PointerDown(DesignSpace.ToWindow(new Vector2(300, 960)), pointerId: 2);
        f.Host.PointerUp(DesignSpace.ToWindow(new Vector2(300, 960)), pointerId: 2);
        f.Host.Step();

        Assert.Equal(new[] { "Ok" }, clicks);
        // The fault must not be swallowed: it has to reach the log as an exception with its
        // message.
        Assert.True(log.Contains(Logging.LogSeverity.Exception, "down handler failed"));
    }
}
