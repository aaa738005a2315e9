using Engine;

/// <summary>
/// Every kit template the game lists, built over the booted game in a portrait and a landscape window:
/// the keys reach each of its buttons, switches and sliders that a pointer could press, Tab walks them in
/// reading order (and a scroll view's items past its window in the list's order) and comes round again, and Enter and Space press a focused button, a switch flips and a
/// slider steps, exactly once a key.
/// </summary>
public sealed class TemplateKeyboardTests : IClassFixture<TemplateConformanceTests.BootedGame>
{
    private const int OnTop = 20000;
    private readonly TemplateConformanceTests.BootedGame game;

    public TemplateKeyboardTests(TemplateConformanceTests.BootedGame game) => this.game = game;

    public static TheoryData<string, bool> TemplateNames => TemplateConformanceTests.TemplateNames;

    private HeadlessHost Host => game.Host;

    private static bool IsUnder(Component c, SceneObject root)
    {
        for (var t = c.Transform; t != null; t = t.Parent) if (t.SceneObject == root) return true;
        return false;
    }

    private static bool InView(Selectable s)
    {
        if (s.SceneObject.GetComponentInParent<ScrollView>() is not { } scroll) return true;
        var view = TemplateConformance.DesignRect(scroll.RectTransform);
        var centre = TemplateConformance.DesignRect(s.RectTransform!).Center;
        return view.Contains(centre);
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void Every_widget_of_the_template_is_reached_walked_and_pressed_by_the_keys(string templateName, bool landscape)
    {
        game.UseWindow(landscape);
        var template = GameRegistration.Registration.MakePanels().Single(t => t.GetType().Name == templateName);
        var root = template.ToObjectTemplate().Instantiate();
        try
        {
            // Over whatever the booted game shows, as a pushed frame would be.
            root.GetComponent<Canvas>()!.SortingOrder = OnTop;
            Host.Step();

            // What a scroll view holds beyond its viewport is out of a pointer's reach until scrolled, and so out of the keys'.
            var usable = root.GetComponentsInChildren<Selectable>(false)
                .Where(s => s.SceneObject.ActiveInHierarchy && s.Enabled && s.IsInteractable() && InView(s)).ToList();
            var reached = Focus.Reachable().Where(s => IsUnder(s, root)).ToList();
            var missed = usable.Except(reached).Select(s => s.Name).ToList();
            Assert.True(missed.Count == 0, $"{templateName}: the keys cannot reach {string.Join(", ", missed)}");

            WalksInReadingOrder(templateName, root, reached);
            foreach (var widget in reached) PressesOnce(templateName, widget);
        }
        finally
        {
            Focus.Set(null);
            SceneObject.Destroy(root);
            Host.Step();
        }
    }

    private void WalksInReadingOrder(string templateName, SceneObject root, List<Selectable> reached)
    {
        var all = Focus.Reachable();
        Focus.Set(null);
        Host.Step();
        // With the keys in use a card's first widget takes the ring by itself; the walk starts there.
        var walked = new List<Selectable>();
        if (Focus.Current != null) walked.Add(Focus.Current);
        // A scroll view's items beyond its window come into reach as the walk scrolls to them: one round is
        // over when the walk comes back to where it began.
        for (var i = 0; i < 4 * all.Count + 100; i++)
        {
            Host.PressKey(KeyCode.Tab);
            if (Focus.Current == null || (walked.Count > 0 && Focus.Current == walked[0])) break;
            walked.Add(Focus.Current);
        }
        if (all.Count == 0)
        {
            Assert.Null(Focus.Current);
            return;
        }
        Assert.True(walked.Count > 0 && Focus.Current == walked[0], $"{templateName}: Tab never comes round to {walked.FirstOrDefault()?.Name}");
        Assert.Equal(walked.Count, walked.Distinct().Count());
        // One round read from the first widget in reading order, wherever the ring came up.
        var first = walked.IndexOf(all[0]);
        if (first > 0) walked = walked.Skip(first).Concat(walked.Take(first)).ToList();
        Assert.Equal(all, walked.Where(all.Contains));
        foreach (var group in walked.GroupBy(s => s.SceneObject.GetComponentInParent<ScrollView>()))
        {
            if (group.Key is not { } scroll)
            {
                Assert.All(group, s => Assert.Contains(s, all));
                continue;
            }
            // What scrolled into reach is walked in the list's own order.
            var order = scroll.SceneObject.GetComponentsInChildren<Selectable>().ToList();
            Assert.Equal(group.OrderBy(order.IndexOf), group);
        }
        Assert.Equal(reached, walked.Where(s => IsUnder(s, root) && all.Contains(s)));
    }

    private void PressesOnce(string templateName, Selectable widget)
    {
        Focus.Set(widget);
        switch (widget)
        {
            case Button button:
            {
                // The frame's own actions would leave this screen; a counter stands in for them.
                button.OnClick.RemoveAllListeners();
                var presses = 0;
                button.OnClick.AddListener(() => presses++);
                Host.PressKey(KeyCode.Enter);
                Host.PressKey(KeyCode.Space);
                Assert.True(presses == 2, $"{templateName}/{widget.Name}: Enter and Space pressed it {presses} times");
                break;
            }
            case Toggle toggle:
            {
                toggle.OnValueChanged.RemoveAllListeners();
                var before = toggle.IsOn;
                Host.PressKey(KeyCode.Enter);
                Assert.True(toggle.IsOn != before, $"{templateName}/{widget.Name}: Enter did not flip the switch");
                break;
            }
            case Slider slider:
            {
                slider.OnValueChanged.RemoveAllListeners();
                slider.Value = slider.MinValue;
                Host.PressKey(KeyCode.Right);
                Assert.True(slider.Value > slider.MinValue, $"{templateName}/{widget.Name}: the right arrow did not move the slider");
                Assert.Same(slider, Focus.Current);
                break;
            }
        }
    }
}
