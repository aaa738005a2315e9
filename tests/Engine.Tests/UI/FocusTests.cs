/*
 * Tests focus navigation by keyboard and controller on one small screen that the constructor
 * builds anew for each test. Input goes in through the host, which runs the focus code, and the
 * outcome is read from the static Focus class and from the list of clicks shared by all the
 * buttons. Later tests add a card on a higher layer, a claim on the navigation keys or a rebound
 * controller button. Values that a later step would change are copied first and asserted at the
 * end.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// The keys' and the controller's way through a screen: which widgets they reach, the order Tab walks,
/// where the arrows go, what Enter, Space and A press, and when the focus leaves the keys alone.
/// </summary>
public sealed class FocusTests : IDisposable
{
    // Design points (origin top-left, y down) of a screen with two rows of two buttons, a third row with
    // one button, a slider, and three buttons no pointer can press: one covered by a card, one switched
    // off and one inactive.
    private readonly DrawingFixture f = new();
    /// <summary>
    /// A pressed button adds its name here, so the list shows which buttons were pressed, in which
    /// order and how often.
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly Dictionary<string, Button> buttons = new();
    private readonly Slider slider;

    public FocusTests()
    {
        // B sits 20 units lower than A but still belongs to the same row: reading order puts it
        // before C, and Right from A finds it.
        foreach (var (name, x, y) in new[] { ("A", 300, 300), ("B", 780, 320), ("C", 300, 700), ("D", 780, 700), ("E", 540, 1100), ("Covered", 540, 1700), ("Off", 200, 1500), ("Gone", 880, 1500) })
            buttons[name] = DrawingFixture.Button(name, f.Canvas.Transform, new Vector2(x, y), new Vector2(240, 160), clicks);
        buttons["Off"].Interactable = false;
        buttons["Gone"].SceneObject.SetActive(false);
        // The card spans 240 to 840 across and 1550 to 1850 down on a higher layer, which hides
        // the whole of the button "Covered".
        var card = f.MakeCanvas("Card Layer", 10);
        DrawingFixture.Element("Card", card.Transform, new Vector2(540, 1700), new Vector2(600, 300)).SceneObject.AddComponent<Image>();
        var sliderRt = DrawingFixture.Element("Slider", f.Canvas.Transform, new Vector2(540, 1350), new Vector2(600, 80));
        sliderRt.SceneObject.AddComponent<Image>();
        slider = sliderRt.SceneObject.AddComponent<Slider>();
        // The maximum comes before the value because a value is clamped to the range in force.
        slider.MaxValue = 5;
        slider.Value = 2;
        f.Host.Step();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Stands for no focus with a word, so that it can be compared and collected like a widget's
    /// name.
    /// </summary>
    private string Focused => Focus.Current?.Name ?? "none";

    [Fact]
    public void The_keys_reach_what_a_pointer_could_press_in_reading_order()
    {
        Assert.Equal(["A", "B", "C", "D", "E", "Slider"], Focus.Reachable().Select(s => s.Name));
    }

    [Fact]
    public void Tab_walks_the_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        var walked = new List<string>();
        // Six widgets can be reached, so the seventh Tab shows the wrap back to A.
        for (var i = 0; i < 7; i++)
        {
            f.Host.PressKey(KeyCode.Tab);
            walked.Add(Focused);
        }
        // Shift is pressed and left down, so it applies to both Tabs that follow. From A the first
        // wraps backwards to the slider and the second goes on to E.
        f.Host.KeyDown(KeyCode.LeftShift);
        f.Host.PressKey(KeyCode.Tab);
        var back = Focused;
        f.Host.PressKey(KeyCode.Tab);
        var backAgain = Focused;

        Assert.Equal(["A", "B", "C", "D", "E", "Slider", "A"], walked);
        Assert.Equal("Slider", back);
        Assert.Equal("E", backAgain);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Each row gives the widget that starts with the focus, the arrow pressed and the widget
    /// expected to have it afterwards. From E, C and D are both 240 to the side and 400 up, which
    /// is the tie noted below.
    /// </summary>
    public static TheoryData<string, KeyCode, string> Arrows => new()
    {
        { "A", KeyCode.Right, "B" },
        { "A", KeyCode.Down, "C" },
        { "A", KeyCode.Up, "A" },     // nothing above: stays
        { "A", KeyCode.Left, "A" },
        { "B", KeyCode.Down, "D" },
        { "D", KeyCode.Left, "C" },
        { "C", KeyCode.Down, "E" },   // below and to the right beats nothing
        { "E", KeyCode.Up, "C" },     // as near on both sides: the first in reading order
        { "E", KeyCode.Down, "Slider" },
        { "Slider", KeyCode.Down, "Slider" }, // the covered and the switched-off buttons below are not reached
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void An_arrow_moves_to_the_nearest_widget_that_way(string from, KeyCode arrow, string to)
    {
        Focus.Set(from == "Slider" ? slider : buttons[from]);
        f.Host.PressKey(arrow);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_instead_of_moving_away()
    {
        Focus.Set(slider);
        // One press is one step of 1: from 2 up to 4, then back to 3. The focus must not leave
        // although buttons lie further up on both sides.
        f.Host.PressKey(KeyCode.Right);
        f.Host.PressKey(KeyCode.Right);
        var up = slider.Value;
        f.Host.PressKey(KeyCode.Left);
        f.Host.PressKey(KeyCode.Enter); // a slider is not pressed

        Assert.Equal(4, up);
        Assert.Equal(3, slider.Value);
        Assert.Equal("Slider", Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Enter_space_and_the_controller_s_a_press_the_focused_button_once_each()
    {
        Focus.Set(buttons["D"]);
        f.Host.PressKey(KeyCode.Enter);
        f.Host.PressKey(KeyCode.Space);
        f.Host.PressButton(GamepadButton.A);
        // Moves the focus from D to C, so the last press shows that A acts on the current focus
        // and not on the button pressed before.
        f.Host.PressButton(GamepadButton.DPadLeft);
        f.Host.PressButton(GamepadButton.A);

        Assert.Equal(["D", "D", "D", "C"], clicks);
    }

    [Fact]
    public void Nothing_is_pressed_without_a_focus_and_a_pointer_press_puts_the_focus_away()
    {
        f.Host.PressKey(KeyCode.Enter);
        var pressedWithout = clicks.Count;
        f.Host.PressKey(KeyCode.Tab);
        // Read before the click, since the click takes the ring away together with the focus.
        var shownAfterTab = f.Host.World.Focus.Ring.Shown;
        f.ClickDesign(new Vector2(780, 700));
        var afterClick = Focused;
        // If the click had left the focus on D, this Enter would press it a second time and the
        // list would hold two entries.
        f.Host.PressKey(KeyCode.Enter);

        Assert.Equal(0, pressedWithout);
        Assert.NotNull(shownAfterTab);
        Assert.True(shownAfterTab!.Value.Contains(FocusNavigator.Centre(buttons["A"])), "the ring is not around the focused button");
        Assert.Equal("none", afterClick);
        Assert.Null(f.Host.World.Focus.Ring.Shown);
        Assert.Equal(["D"], clicks);
    }

    [Fact]
    public void A_button_that_goes_away_hands_the_focus_to_the_first_one_while_the_keys_are_in_use()
    {
        Focus.Set(buttons["C"]);
        // C loses the focus by going inactive. The replacement is the first widget in reading
        // order, A, and not the one nearest to C.
        buttons["C"].SceneObject.SetActive(false);
        f.Host.Step();
        var next = Focused;
        // The second way to lose it: A is switched off and then given the focus by code. The next
        // step moves the focus on to B, by then the first that can be reached.
        buttons["A"].Interactable = false;
        Focus.Set(buttons["A"]);
        f.Host.Step();

        Assert.Equal("A", next);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void A_widget_kept_from_the_keys_is_never_focused_yet_still_answers_a_click()
    {
        // On the top layer, over nothing else, and the only widget there: still no key reaches it.
        var ad = DrawingFixture.Button("Ad", f.MakeCanvas("Ad Layer", 30).Transform, new Vector2(540, 1850), new Vector2(1080, 140), clicks);
        ad.Navigable = false;
        // With the other widgets switched off, the focus has nowhere else to go, so a key that did
        // reach the ad could not be missed.
        foreach (var b in buttons.Values) b.Interactable = false;
        slider.Interactable = false;
        f.Host.Step();
        var reached = Focus.Reachable().Select(s => s.Name).ToList();
        for (var i = 0; i < 3; i++) f.Host.PressKey(KeyCode.Tab);
        f.Host.PressKey(KeyCode.Down);
        f.Host.PressKey(KeyCode.Enter);
        // Taken before the click, so the count proves that Enter pressed nothing.
        var byKeys = (Focused, clicks.Count);
        f.ClickDesign(new Vector2(540, 1850));

        Assert.Empty(reached);
        Assert.Equal(("none", 0), byKeys);
        Assert.Equal(["Ad"], clicks);
    }

    /// <summary>
    /// A widget marked '~' is only passed over when the focus comes up by itself; Tab and the
    /// arrows can still reach it. That is why the last case opens with "none" yet expects the walk
    /// to find "Creative".
    /// </summary>
    public static TheoryData<string, string[], string> CardCases => new()
    {
        // what the card holds ('~': a widget that does not take the focus by itself) → the focus it opens with
        { "two buttons", ["Yes", "No"], "Yes" },
        { "an ad's creative above its close", ["~Creative", "Close"], "Close" },
        { "only a creative", ["~Creative"], "none" },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void A_card_that_opens_over_the_focus_takes_it_and_keeps_tab_and_the_arrows_within_it(string title, string[] held, string opensWith)
    {
        // E lies at (540, 1100), under the face that opens next (240 to 840 across, 610 to 1310
        // down), so the focus starts on a widget the card covers.
        Focus.Set(buttons["E"]);
        f.Host.Step();
        // A card on a layer of its own, covering only the middle of the screen: the buttons around it still show.
        var card = f.MakeCanvas("Dialog", 20);
        DrawingFixture.Element("Face", card.Transform, new Vector2(540, 960), new Vector2(600, 700)).SceneObject.AddComponent<Image>();
        for (var i = 0; i < held.Length; i++)
        {
            var name = held[i].TrimStart('~');
            var b = DrawingFixture.Button(name, card.Transform, new Vector2(540, 800 + 300 * i), new Vector2(400, 160), clicks);
            // The mark is cut from the name above and read here, so the button is called
            // "Creative" and only this flag differs.
            b.TakesFocusByItself = !held[i].StartsWith('~');
        }
        f.Host.Step();
        var opened = Focused;
        var walked = new HashSet<string>();
        // Six Tabs are more than the card has widgets, so the walk has to wrap inside it; a way
        // out to the screen behind would show up in the set.
        for (var i = 0; i < 6; i++)
        {
            f.Host.PressKey(KeyCode.Tab);
            walked.Add(Focused);
        }
        foreach (var arrow in new[] { KeyCode.Up, KeyCode.Up, KeyCode.Left, KeyCode.Right, KeyCode.Down, KeyCode.Down })
        {
            f.Host.PressKey(arrow);
            walked.Add(Focused);
        }

        Assert.True(opensWith == opened, $"{title}: the card opened with the focus on {opened}");
        // The set drops repeats and both sides are sorted, so this checks that the card's widgets
        // were all visited and nothing else, not even "none". The order of the walk is not
        // checked.
        Assert.Equal(held.Select(h => h.TrimStart('~')).Order(), walked.Order());
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Two separate switches: Holds keeps the navigation keys from the focus, and Clear stops the
    /// focus from coming up by itself after it was lost.
    /// </summary>
    private sealed class Claim : INavigationClaim
    {
        public bool Holds;
        public bool Clear;
        public bool HoldsNavigation => Holds;
        public bool KeepsFocusClear => Clear;
    }

    [Fact]
    public void A_claim_keeps_the_arrows_enter_and_space_and_can_keep_the_focus_from_coming_up_by_itself()
    {
        var claim = new Claim { Holds = true, Clear = true };
        Focus.AddClaim(claim);
        Focus.Set(buttons["A"]);
        f.Host.PressKey(KeyCode.Right);
        f.Host.PressKey(KeyCode.Enter);
        // Right has not moved the focus from A and Enter has pressed nothing.
        var held = (Focused, clicks.Count);
        f.Host.PressKey(KeyCode.Tab); // Tab is never claimed
        var tabbed = Focused;
        // The focused button goes away while the claim still keeps the focus clear, so no other
        // widget takes it over, unlike in the test without a claim.
        buttons["B"].SceneObject.SetActive(false);
        f.Host.Step();
        var afterLoss = Focused;
        // The claim has to go before the arrow is pressed, or the key would still be held back.
        // One press then does two things: the focus comes up on A and moves right to D.
        Focus.RemoveClaim(claim);
        f.Host.PressKey(KeyCode.Right);

        Assert.Equal(("A", 0), held);
        Assert.Equal("B", tabbed);
        Assert.Equal("none", afterLoss);
        // Released, the focus comes up on the first button, and the arrow goes on from there (B is gone).
        Assert.Equal("D", Focused);
    }

    [Fact]
    public void The_controller_s_d_pad_and_stick_are_the_arrows_and_b_the_back_key()
    {
        var backs = 0;
        Input.BackKeyPressed += () => backs++;
        Focus.Set(buttons["A"]);
        f.Host.PressButton(GamepadButton.DPadDown);
        var afterPad = Focused;
        // Mostly to the right, with a slight tilt up: the larger part decides, so the focus goes
        // from C to D and not upwards.
        f.Host.SetLeftStick(new Vector2(0.9f, 0.1f));
        f.Host.Step(3); // one lean is one step, however long it is held
        var afterLean = Focused;
        // The stick must come back near the middle before another lean counts; 0.2 is near enough.
        f.Host.SetLeftStick(new Vector2(0.2f, 0f));
        f.Host.Step();
        // A positive y on the stick means up, although design coordinates grow downwards, so D
        // leads to B.
        f.Host.SetLeftStick(new Vector2(0f, 0.8f));
        f.Host.Step();
        var afterUp = Focused;
        f.Host.PressButton(GamepadButton.B);

        Assert.Equal("C", afterPad);
        Assert.Equal("D", afterLean);
        Assert.Equal("B", afterUp);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_controller_button_bound_to_a_key_reads_as_that_key_until_unbound()
    {
        // The probe counts key-down frames in its own Update, so the binding is tested the way a
        // game component would read it.
        var probe = new SceneObject("probe").AddComponent<KeyProbe>();
        Input.BindButton(GamepadButton.X, KeyCode.Alpha1);
        f.Host.PressButton(GamepadButton.X);
        // Binding to None takes the key away again. The second press must then add nothing, which
        // leaves the count at 1.
        Input.BindButton(GamepadButton.X, KeyCode.None);
        f.Host.PressButton(GamepadButton.X);

        Assert.Equal(1, probe.Downs);
        Assert.Equal(KeyCode.None, Input.ButtonBinding(GamepadButton.X));
        // Without any binding made here, A reads as Enter; rebinding X has not touched it.
        Assert.Equal(KeyCode.Enter, Input.ButtonBinding(GamepadButton.A));
        Assert.Throws<ArgumentException>(() => Input.BindButton(GamepadButton.None, KeyCode.A));
    }

    [Fact]
    public void Steady_frames_with_the_ring_shown_allocate_nothing_once_warm()
    {
        f.Host.PressKey(KeyCode.Tab);
        // Thirty frames for one-time allocations to happen before the counter is read.
        f.Host.Step(30);
        // The counter covers this thread only, so work on other threads does not disturb the
        // result, and only allocations made on the stepping thread are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 frames with the focus on {Focused}");
        // Makes sure the ring was really up; frames without it would not test what the measurement
        // is for.
        Assert.NotNull(f.Host.World.Focus.Ring.Shown);
    }

    private sealed class KeyProbe : Component
    {
        public int Downs;

        protected internal override void Update()
        {
            // GetKeyDown is true only in the frame the key goes down, so one press counts once.
            if (Input.GetKeyDown(KeyCode.Alpha1)) Downs++;
        }
    }
}
