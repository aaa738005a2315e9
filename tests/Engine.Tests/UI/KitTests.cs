/*
 * Builds small trees of Ui elements on a headless window, steps the host so that a frame is drawn,
 * and compares the draw list and the state of the built objects with figures worked out by hand.
 * Every test makes its own DrawingFixture and disposes it, so nothing carries over between tests.
 * Bind callbacks hand the built components out during Build, so the locals they fill are null
 * before it. Positions must be read after a Step, since the draw list holds what that step drew.
 * Clicks go in as design points through ClickDesign, or as window points through the host after
 * DesignSpace.ToWindow. RecordingBehaviour is the button behaviour that the two behaviour tests
 * share.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// The kit's placement and wiring, read back from what the headless window draws. The fixture's window is
/// 1080 × 1920, so one design unit is one window pixel and design and window rectangles coincide.
/// </summary>
public class KitTests
{
    /// <summary>
    /// Single() throws unless the image made exactly one draw command, so this suits a plain,
    /// visible image. A picture with a shadow makes two and has to be read from the list directly.
    /// </summary>
    private static Rect Drawn(DrawingFixture f, Image image) => f.Host.DrawList.From(image).Single().Bounds;

    // Parent: a 1000 × 800 box at design (40, 560); child 200 × 100, margin 10 / 20 / 30 / 40 (l, t, r, b).
    [Theory]
    [InlineData(Anchor.TopLeft, 50, 580, 200, 100)]
    [InlineData(Anchor.Top, 440, 580, 200, 100)]
    [InlineData(Anchor.TopRight, 810, 580, 200, 100)]
    [InlineData(Anchor.Left, 50, 910, 200, 100)]
    [InlineData(Anchor.Center, 440, 910, 200, 100)]
    [InlineData(Anchor.BottomRight, 810, 1220, 200, 100)]
    [InlineData(Anchor.Bottom, 440, 1220, 200, 100)]
    [InlineData(Anchor.Stretch, 50, 580, 960, 740)]
    [InlineData(Anchor.TopStrip, 50, 580, 960, 100)]
    [InlineData(Anchor.BottomStrip, 50, 1220, 960, 100)]
    [InlineData(Anchor.MiddleStrip, 50, 910, 960, 100)]
    [InlineData(Anchor.LeftStrip, 50, 580, 200, 740)]
    [InlineData(Anchor.RightStrip, 810, 580, 200, 740)]
    [InlineData(Anchor.CenterStrip, 440, 580, 200, 740)]
    public void Anchor_presets_place_the_element_in_design_units_with_y_down(Anchor anchor, float x, float y, float w, float h)
    {
        using var f = new DrawingFixture();
        Image? child = null;
        new Ui.Box
        {
            Anchor = Anchor.TopLeft, Size = new Vector2(1000, 800), Offset = new Vector2(40, 560),
            Children = { new Ui.Panel { Anchor = anchor, Size = new Vector2(200, 100), Margin = new Margin(10, 20, 30, 40), Bind = i => child = i } },
        }.Build(f.Canvas.Transform);
        f.Host.Step();

        // A margin counts on an axis where the anchor holds the element to an edge and is ignored
        // on a centred one. Anchor.Top gives x = 40 + (1000 - 200) / 2 = 440, without the margins
        // 10 and 30, and y = 560 + 20 = 580. A stretched axis ignores the given size instead:
        // Stretch is 1000 - 10 - 30 = 960 wide and 800 - 20 - 40 = 740 tall.
        Assert.Equal(new Rect(x, y, w, h), Drawn(f, child!));
    }

    [Fact]
    public void An_offset_moves_right_and_down_from_where_the_anchor_put_the_element()
    {
        using var f = new DrawingFixture();
        Image? image = null;
        new Ui.Panel { Anchor = Anchor.Top, Size = new Vector2(100, 50), Offset = new Vector2(30, 200), Bind = i => image = i }.Build(f.Canvas.Transform);
        f.Host.Step();

        // The anchor alone gives x = (1080 - 100) / 2 = 490 and y = 0; the offset then adds 30 and
        // 200.
        Assert.Equal(new Rect(520, 200, 100, 50), Drawn(f, image!));
    }

    [Fact]
    public void A_column_stacks_its_children_top_down_and_the_binds_capture_what_was_built()
    {
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        Button? first = null, second = null;
        TextLabel? caption = null;
        var layer = new Ui.Layer
        {
            Name = "Kit",
            Children =
            {
                new Ui.Column
                {
                    Anchor = Anchor.TopStrip, Height = 500, Margin = new Margin(0, 100, 0, 0), Spacing = 20, Align = TextAnchor.UpperCenter,
                    Children =
                    {
                        new Ui.Button("One") { Size = new Vector2(400, 100), OnClick = () => clicks.Add("one"), Bind = b => first = b, BindCaption = l => caption = l },
                        new Ui.Button("Two") { Size = new Vector2(300, 80), OnClick = () => clicks.Add("two"), Bind = b => second = b },
                        new Ui.Button("Off") { Size = new Vector2(300, 80), IgnoreLayout = true, Active = false },
                    },
                },
            },
        }.Build(null);
        f.Host.Step();

        // The stack starts at the top margin of 100, and the second button follows the first one's
        // height and the spacing: 100 + 100 + 20 = 220. Both are centred by their own widths,
        // (1080 - 400) / 2 = 340 and (1080 - 300) / 2 = 390.
        Assert.Equal(new Rect(340, 100, 400, 100), Drawn(f, (Image)first!.TargetGraphic!));
        Assert.Equal(new Rect(390, 220, 300, 80), Drawn(f, (Image)second!.TargetGraphic!));
        Assert.Equal("One", f.Host.DrawList.TextOf(caption!));
        // The second button spans y 220 to 300 and the first 100 to 200. Clicking in the reverse
        // of build order makes the recorded list show which handler ran.
        f.ClickDesign(new Vector2(540, 260));
        f.ClickDesign(new Vector2(540, 150));
        Assert.Equal(new[] { "two", "one" }, clicks);
        Assert.NotNull(layer.GetComponent<Canvas>());
    }

    [Fact]
    public void A_held_button_shows_its_pressed_face_with_the_caption_sunk_and_comes_back_on_release()
    {
        using var f = new DrawingFixture();
        var up = Sprite.Create(new TextureBuilder(8, 8).ToTexture("up"), border: new Vector4(2, 2, 2, 2));
        var down = Sprite.Create(new TextureBuilder(8, 8).ToTexture("down"), border: new Vector4(2, 2, 2, 2));
        var style = new ButtonStyle(new BoxStyle(up, Color.White) { PressedSprite = down }, new TextStyle(40, Color.Black), new Vector2(300, 120)) { PressedDrop = 6 };
        Button? button = null;
        TextLabel? caption = null;
        new Ui.Button("Press", style) { Bind = b => button = b, BindCaption = l => caption = l }.Build(f.Canvas.Transform);
        f.Host.Step();
        var face = (Image)button!.TargetGraphic!;
        // This and CaptionTop look the draw list up again on each call, so the same call answers
        // for the new frame after a Step. Taking [0] rather than Single() allows for a bordered
        // face or a caption of several letters making more than one command.
        Texture2D? FaceTexture() => f.Host.DrawList.From(face)[0].Texture;
        float CaptionTop() => f.Host.DrawList.From(caption!)[0].P0.Y;
        var restingTop = CaptionTop();
        // The button is given neither anchor nor offset and lands in the middle of the window, so
        // this point is over it.
        var at = DesignSpace.ToWindow(new Vector2(540, 960));

        Assert.Same(up.Texture, FaceTexture());
        f.Host.PointerDown(at);
        f.Host.Step(2);
        Assert.Same(down.Texture, FaceTexture());
        // Window y grows downwards, so a caption sunk by PressedDrop has a top that is 6 greater.
        Assert.Equal(restingTop + 6, CaptionTop(), 3);
        f.Host.PointerUp(at);
        f.Host.Step(2);
        Assert.Same(up.Texture, FaceTexture());
        Assert.Equal(restingTop, CaptionTop(), 3);
    }

    /// <summary>
    /// Logs a button's calls to its behaviour into the test's own list, where they can be ordered
    /// against the button's OnClick. A call that brings a different button is logged as "another",
    /// which makes the comparison fail.
    /// </summary>
    private sealed class RecordingBehaviour(Button button, List<string> events) : IButtonBehaviour
    {
        public Button Button { get; } = button;
        /// <summary>
        /// Read while the behaviour is being constructed, so a text here proves that the caption
        /// already exists when the style's factory runs.
        /// </summary>
        public string? CaptionAtCreation { get; } = button.SceneObject.GetComponentInChildren<TextLabel>()?.Text;

        public void OnPressed(Button b) => events.Add(b == Button ? "pressed" : "pressed another");
        public void OnReleased(Button b) => events.Add(b == Button ? "released" : "released another");
        /// <summary>
        /// Null until a click arrives with Hold set; from then on it is the action that click would
        /// have run.
        /// </summary>
        public Action? Held { get; private set; }

        /// <summary>Holds the button's action instead of running it, as a press behind an advertisement does.</summary>
        public bool Hold { get; init; }

        /// <summary>
        /// The button passes its click on as an action, and OnClick happens only when that action
        /// is called. Logging before the call puts "clicked" ahead of "click" in the list.
        /// </summary>
        public void OnClicked(Button b, Action click)
        {
            events.Add(b == Button ? "clicked" : "clicked another");
            if (Hold) Held = click;
            else click();
        }
    }

    /// <summary>
    /// A button that is not interactable still passes on the release, but neither the press nor the
    /// click.
    /// </summary>
    [Theory]
    [InlineData(true, "pressed,released,clicked,click")]
    [InlineData(false, "released")]
    public void A_style_s_behaviour_is_made_for_each_button_and_hears_its_press_and_release_and_runs_its_click(bool interactable, string expected)
    {
        using var f = new DrawingFixture();
        var events = new List<string>();
        var made = new List<RecordingBehaviour>();
        // One style serves both buttons while its factory runs once per button, so made ends with
        // two entries in build order.
        var style = new ButtonStyle(new BoxStyle(null, Color.White), new TextStyle(40, Color.Black), new Vector2(300, 120))
        {
            Behaviour = b => { var r = new RecordingBehaviour(b, events); made.Add(r); return r; },
        };
        Button? pressed = null, other = null;
        new Ui.Button("Press", style) { Interactable = interactable, Offset = new Vector2(0, -300), OnClick = () => events.Add("click"), Bind = b => pressed = b }.Build(f.Canvas.Transform);
        new Ui.Button("Other", style) { Offset = new Vector2(0, 300), OnClick = () => events.Add("other click"), Bind = b => other = b }.Build(f.Canvas.Transform);
        f.Host.Step();

        // Offsets run downwards from the centre: the first button is centred at 960 - 300 = 660
        // and the other at 1260, well clear of this click.
        f.Host.Click(DesignSpace.ToWindow(new Vector2(540, 660)));
        f.Host.Step(2);

        Assert.Equal(expected.Split(','), events);
        Assert.Equal(2, made.Count);
        Assert.Same(made[0], pressed!.Behaviour);
        Assert.Same(made[1], other!.Behaviour);
        Assert.Equal(["Press", "Other"], made.Select(m => m.CaptionAtCreation));
        Assert.Single(pressed.SceneObject.Components.OfType<Selectable>());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_click_the_behaviour_holds_runs_when_it_lets_it_and_not_once_the_button_is_gone(bool destroyFirst, int expected)
    {
        using var f = new DrawingFixture();
        var events = new List<string>();
        RecordingBehaviour? behaviour = null;
        var style = new ButtonStyle(new BoxStyle(null, Color.White), new TextStyle(40, Color.Black), new Vector2(300, 120))
        {
            Behaviour = b => behaviour = new RecordingBehaviour(b, events) { Hold = true },
        };
        var clicks = 0;
        Button? button = null;
        new Ui.Button("Later", style) { OnClick = () => clicks++, Bind = b => button = b }.Build(f.Canvas.Transform);
        f.Host.Step();

        f.Host.Click(DesignSpace.ToWindow(new Vector2(540, 960)));
        Assert.Equal(0, clicks);
        // Without this check the destroyed case could pass on a click that never reached the
        // behaviour.
        Assert.NotNull(behaviour!.Held);
        if (destroyFirst)
        {
            // The held action outlives the button, because the behaviour is still referenced here.
            // Called after the destruction and a further step, it must leave the count at 0.
            SceneObject.Destroy(button!.SceneObject);
            f.Host.Step();
        }
        behaviour.Held!();

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_shadow_is_drawn_before_its_picture_larger_and_lower_and_fades_with_it()
    {
        using var f = new DrawingFixture();
        var shadowSprite = Sprite.Create(new TextureBuilder(8, 8).ToTexture("shadow"));
        Image? card = null;
        new Ui.Panel
        {
            Size = new Vector2(400, 300), Color = new Color(1, 1, 1, 0.5f), Bind = i => card = i,
            Shadow = new ImageShadow(shadowSprite, new Color(0, 0, 0, 0.4f), 10, 6),
        }.Build(f.Canvas.Transform);
        f.Host.Step();

        var drawn = f.Host.DrawList.From(card!);
        Assert.Equal(2, drawn.Count);
        Assert.Same(shadowSprite.Texture, drawn[0].Texture);
        // The shadow spreads the 400 × 300 card by 10 on all four sides and drops by 6: x = 340 -
        // 10 = 330, y = 810 - 10 + 6 = 806, size 420 × 320. Coming first in the list, it lies
        // beneath the card.
        Assert.Equal(new Rect(330, 806, 420, 320), drawn[0].Bounds);
        Assert.Equal(new Rect(340, 810, 400, 300), drawn[1].Bounds);
        // The shadow's alpha is multiplied by the picture's: 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, drawn[0].Color.a, 3);
    }

    [Fact]
    public void A_switch_shows_its_on_layer_while_on_and_reports_each_change()
    {
        using var f = new DrawingFixture();
        var changes = new List<bool>();
        Toggle? toggle = null;
        new Ui.Toggle { IsOn = true, OnChange = changes.Add, Bind = t => toggle = t }.Build(f.Canvas.Transform);
        f.Host.Step();
        var onLayer = toggle!.Graphic!.SceneObject;

        Assert.True(onLayer.ActiveSelf);
        f.ClickDesign(new Vector2(540, 960));
        Assert.False(toggle.IsOn);
        Assert.False(onLayer.ActiveSelf);
        f.ClickDesign(new Vector2(540, 960));
        // The starting IsOn = true is not in the list: the two clicks report, the setup does not.
        Assert.Equal(new[] { false, true }, changes);
    }

    [Theory]
    [InlineData("7", false)]                 // fits at its own size
    [InlineData("1,234,567", true)]          // shrinks until it fits the box
    [InlineData("1,234,567,890,123,456", true)] // cannot fit even at the minimum: drawn at the minimum
    public void A_label_with_a_minimum_size_shrinks_text_that_does_not_fit_and_only_then(string text, bool shrinks)
    {
        using var f = new DrawingFixture();
        TextLabel? label = null;
        // With wrapping off the text cannot move to a second line, so a smaller font is what
        // brings it within 300 units.
        new Ui.Label(text) { Anchor = Anchor.Center, Size = new Vector2(300, 120), FontSize = 100, MinFontSize = 40, Wrap = false, Bind = l => label = l }
            .Build(f.Canvas.Transform);
        f.Host.Step();

        var drawn = label!.DrawnFontSize;
        var used = label.Layout.Size;
        // The upper bound of 99.99 shuts out the full size of 100, so a label that failed to
        // shrink is caught here.
        if (!shrinks) Assert.Equal(100, drawn);
        else Assert.InRange(drawn, 40, 99.99f);
        // At exactly 40 the minimum wins over fitting and the text may overflow the box, so the
        // fit is checked above it alone.
        if (drawn > 40) Assert.True(used.X <= 300.01f && used.Y <= 120.01f, $"{used} at {drawn}");
        Assert.True(f.Host.DrawList.From(label).All(g => g.FontSize == drawn));
        if (shrinks && drawn > 40)
        {
            // Nearly the largest that fits: a size one unit larger would not.
            var larger = new TextLayout();
            larger.Update(text, new TextSettings(Font.Default, drawn + 1, TextAnchor.MiddleCenter, false, true, 300, 120, 1, null));
            Assert.True(larger.Size.X > 300);
        }
        // The fitted size has to be kept between frames: five more steps with unchanged text must
        // not build the layout again.
        var builds = label.Layout.BuildCount;
        f.Host.Step(5);
        Assert.Equal(builds, label.Layout.BuildCount);
    }
}
