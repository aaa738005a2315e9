/*
 * Drives the slider, the toggle and the button through a simulated host, as a player or game code
 * would. A test builds its widget on the fixture's canvas, steps the host, then sends pointer
 * input or sets a property, and checks the value, the listeners' calls and what is shown.
 * Positions are given in design units and go through DesignSpace.ToWindow before they reach the
 * pointer. The fixture owns the host, so the test that asked for it has to dispose it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

public class WidgetTests
{
    /// <summary>
    /// Builds a slider from 0 to 10 in whole numbers, with a fill and a handle. The caller takes
    /// over the fixture and must dispose it.
    /// </summary>
    private static (DrawingFixture f, Slider slider, RectTransform fill, RectTransform handle, List<float> changes) MakeSlider()
    {
        var f = new DrawingFixture();
        var track = DrawingFixture.Element("Slider", f.Canvas.Transform, new Vector2(540, 960), new Vector2(1000, 40));
        track.SceneObject.AddComponent<Image>();
        var fill = new SceneObject("Fill", track, rect: true).RectTransform!;
        fill.StretchToParent();
        fill.SceneObject.AddComponent<Image>();
        var handle = new SceneObject("Handle", track, rect: true).RectTransform!;
        handle.SizeDelta = new Vector2(60, 60);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        // The listener is added after the range is set, so the list holds only what the test
        // itself causes.
        slider.OnValueChanged.AddListener(changes.Add);
        f.Host.Step();
        return (f, slider, fill, handle, changes);
    }

    [Fact]
    public void Dragging_the_slider_follows_the_pointer_in_whole_numbers()
    {
        var (f, slider, fill, handle, changes) = MakeSlider();
        using var _ = f;

        // The track spans design x 40..1040: 30 % along is x 340, 72 % is x 760.
        f.Host.Drag(DesignSpace.ToWindow(new Vector2(340, 960)), DesignSpace.ToWindow(new Vector2(760, 960)), steps: 3);

        Assert.Equal(7, slider.Value);
        // The first notification is already 3: the press alone moves the slider to the pointer,
        // before any dragging.
        Assert.Equal(3, changes[0]);
        Assert.Equal(7, changes[^1]);
        Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
        // The pointer ends at 72 %, or 7.2, which rounds to 7. Fill and handle are placed from the
        // rounded value, so both anchors are at 0.7 and not at 0.72.
        Assert.Equal(0.7f, fill.AnchorMax.X, 4);
        Assert.Equal(0.7f, handle.AnchorMin.X, 4);
    }

    [Fact]
    public void Setting_the_slider_without_notify_moves_the_fill_but_tells_no_one()
    {
        var (f, slider, fill, _, changes) = MakeSlider();
        using var _ = f;

        // In whole numbers 2.6 becomes 3. Had this call notified, the list below would begin with
        // 3 instead of holding only the 10.
        slider.SetValueWithoutNotify(2.6f);
        slider.Value = 42; // clamped to the maximum, and notified

        Assert.Equal(new[] { 10f }, changes);
        Assert.Equal(10, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X, 4);
        // Repeated from the maximum so that the move of the fill can be seen: 3 of 10 puts its
        // anchor at 0.3, and the list still has one entry.
        slider.SetValueWithoutNotify(2.6f);
        Assert.Equal(3, slider.Value);
        Assert.Equal(0.3f, fill.AnchorMax.X, 4);
        Assert.Single(changes);
    }

    [Fact]
    public void Slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (f, slider, _, _, changes) = MakeSlider();
        using var _ = f;
        // Takes effect without a step in between: the press of the drag right after it must
        // already be ignored.
        slider.Interactable = false;

        f.Host.Drag(DesignSpace.ToWindow(new Vector2(340, 960)), DesignSpace.ToWindow(new Vector2(760, 960)), steps: 2);

        Assert.Empty(changes);
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_can_be_set_quietly()
    {
        using var f = new DrawingFixture();
        var box = DrawingFixture.Element("Toggle", f.Canvas.Transform, new Vector2(540, 960), new Vector2(100, 100));
        box.SceneObject.AddComponent<Image>();
        // The position is given within the parent, so (50, 50) is the middle of the 100 by 100
        // box.
        var check = DrawingFixture.Element("Check", box, new Vector2(50, 50), new Vector2(80, 80)).SceneObject.AddComponent<Image>();
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        f.Host.Step();

        f.ClickDesign(new Vector2(540, 960));
        // Copied before the quiet reset, which turns both the toggle and its check mark off again.
        var afterClick = (toggle.IsOn, check.SceneObject.ActiveSelf);
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal((true, true), afterClick);
        Assert.False(check.SceneObject.ActiveSelf);
        // The quiet change hides the check mark but adds no false to the list.
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void Button_shows_the_pressed_tint_while_held_the_lighter_face_while_hovered_and_its_own_colour_after()
    {
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        var button = DrawingFixture.Button("B", f.Canvas.Transform, new Vector2(540, 960), new Vector2(300, 300), clicks);
        var image = button.GetComponent<Image>()!;
        f.Host.Step();
        var p = DesignSpace.ToWindow(new Vector2(540, 960));
        // Reads the most recently drawn frame, so a step must follow each pointer event before the
        // colour is asked for. Single also requires that the image is drawn with exactly one
        // command.
        Color Drawn() => f.Host.DrawList.From(image).Single().Color;

        f.Host.PointerMove(p);
        f.Host.Step();
        var hovered = Drawn();
        var hand = Cursor.Wanted;
        f.Host.PointerDown(p);
        f.Host.Step();
        var held = Drawn();
        f.Host.PointerUp(p);
        f.Host.Step();
        var released = Drawn();
        // The button spans 390 to 690 across and 810 to 1110 down, so (100, 100) is well outside
        // it.
        f.Host.PointerMove(DesignSpace.ToWindow(new Vector2(100, 100)));
        f.Host.Step();

        Assert.Equal(button.HighlightedColor, hovered);
        Assert.Equal(CursorShape.PointingHand, hand);
        Assert.Equal(button.PressedColor, held);
        // The pointer is still over the button after the release, so the hover colour comes back
        // first; white returns only once it has moved away.
        Assert.Equal(button.HighlightedColor, released);
        Assert.Equal(Color.White, Drawn());
        Assert.Equal(CursorShape.Arrow, Cursor.Wanted);
        Assert.Equal(new[] { "B" }, clicks);
    }
}
