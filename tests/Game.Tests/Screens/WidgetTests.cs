/*
 * Builds single widgets by hand on a headless host and checks what they write, both at once and
 * over stepped frames. No game session is launched, so a test adds the components it needs and
 * wires their references itself. The counter and bar tests depend on the host's frames for their
 * timing, whereas target words, arrangements, star ratings and the store address are checked as
 * plain results of a call.
 */
using Engine;

/// <summary>The screens' small parts on a bare headless host: counters, bars, target words, arrangements, the store address.</summary>
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// The host exists before a test creates its first scene object, and a new one is made for each
    /// test case.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Label and view share one object and are connected by hand, since no prefab is loaded to do
    /// it.
    /// </summary>
    private static NumberView Counter()
    {
        var obj = new SceneObject("Counter", null, rect: true);
        var label = obj.AddComponent<TextLabel>();
        var view = obj.AddComponent<NumberView>();
        view.txtNumber = label;
        return view;
    }

    [Theory]
    [InlineData(1234, 0f, "1,234")]
    [InlineData(500, 0f, "500")]
    [InlineData(500, -1f, "500")]
    [InlineData(0, 0f, "0")]
    [InlineData(1234567, 0f, "1,234,567")]
    public void A_counter_without_time_writes_its_number_grouped_at_once(int number, float duration, string text)
    {
        var view = Counter();
        // A counter rather than a flag, so that a callback fired twice is caught. No frame is
        // stepped here, so the text and the callback must both come from within SetNumber.
        var done = 0;
        view.SetNumber(number, duration, () => done++);
        Assert.Equal(text, view.txtNumber!.Text);
        Assert.Equal(number, view.CurrentValue);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_counter_counts_up_through_its_time_and_calls_back_once_at_the_end()
    {
        var view = Counter();
        var done = 0;
        view.SetNumber(1000, 1f, () => done++);
        host.RunFor(0.5f);
        // The grouping commas are removed before parsing. The wide range around 500 leaves room
        // for an eased count instead of a strictly linear one.
        var halfway = int.Parse(view.txtNumber!.Text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 300, 700);
        Assert.Equal(0, done);
        // That makes 1.1 seconds in all, just past the end of the count.
        host.RunFor(0.6f);
        Assert.Equal("1,000", view.txtNumber.Text);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_integer_bar_shows_whole_rising_numbers_and_lands_on_its_target_at_the_end()
    {
        var obj = new SceneObject("Bar", null, rect: true);
        var slider = obj.AddComponent<Slider>();
        var label = new SceneObject("Value", obj.Transform, rect: true).AddComponent<TextLabel>();
        var bar = obj.AddComponent<SliderBarInt>();
        bar.slider = slider;
        bar.txtCurrentValue = label;
        host.Step();

        var seen = new List<int>();
        var done = false;
        // The change to 10 out of 10 should fill the bar, so the label ends at 10 and the slider
        // at 1.
        bar.ChangeProgress(10, 10, () => done = true);
        // The cap of 40 frames keeps a change that never completes from looping forever. The label
        // is read after each step, so the last entry is the value shown on the frame that called
        // back.
        for (var i = 0; i < 40 && !done; i++)
        {
            host.Step();
            seen.Add(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.True(done);
        Assert.Equal(10, seen[^1]);
        Assert.Equal(1f, slider.Value, 3);
        // Half a second at 60 frames a second: the change completes on its 30th frame, not before.
        Assert.InRange(seen.Count, 29, 31);
        Assert.True(seen[0] is > 0 and < 10, $"the first frame showed {seen[0]}");
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }

    [Fact]
    public void A_bar_of_nothing_out_of_nothing_is_empty()
    {
        var obj = new SceneObject("Bar", null, rect: true);
        var slider = obj.AddComponent<Slider>();
        var bar = obj.AddComponent<SliderBarInt>();
        bar.slider = slider;
        // A half-full start makes the final zero proof that SetProgress wrote it. Zero out of zero
        // must give an empty bar, not the NaN of a plain float division.
        slider.Value = 0.5f;
        bar.SetProgress(0, 0);
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// Columns are amount, target, what to show and the expected text. Left shows target minus
    /// amount, 10 - 3 = 7, and a count that meets or passes its target gives the mark, so 12 of 10
    /// never reads -2.
    /// </summary>
    public static TheoryData<int, int, ValueType, string> TargetWords => new()
    {
        { 3, 10, ValueType.Both, "3/10" },
        { 3, 10, ValueType.Current, "3" },
        { 3, 10, ValueType.Left, "7" },
        { 10, 10, ValueType.Both, BlockTargetView.CheckMark },
        { 12, 10, ValueType.Left, BlockTargetView.CheckMark },
        // A target not yet handed to the panel reads nothing, not a check mark.
        { 0, 0, ValueType.Both, "" },
    };

    [Theory]
    [MemberData(nameof(TargetWords))]
    public void A_block_target_reads_its_count_or_a_check_mark(int amount, int target, ValueType type, string text) =>
        Assert.Equal(text, BlockTargetView.TextFor(new AdventureLevelController.BlockInfo(BlockData.Gem_Blue, amount, target), type));

    [Fact]
    public void Block_targets_are_arranged_by_how_many_there_are()
    {
        // Positions are centred on zero and 100 units apart: three stand at -100, 0 and 100, four
        // form a square at 50 either way.
        Assert.Equal([new(0, 0)], BlockTargetArrangement.For(1)!);
        Assert.Equal([new(-100, 0), new(0, 0), new(100, 0)], BlockTargetArrangement.For(3)!);
        Assert.Equal([new(-50, 50), new(50, 50), new(-50, -50), new(50, -50)], BlockTargetArrangement.For(4)!);
        Assert.Equal(new System.Numerics.Vector2(0, 0), BlockTargetArrangement.For(5)![0]);
        Assert.Null(BlockTargetArrangement.For(0));
        // Past the table, rows of three: six make two full rows, seven a third row with one in the middle.
        Assert.Equal([new(-100, 50), new(0, 50), new(100, 50), new(-100, -50), new(0, -50), new(100, -50)], BlockTargetArrangement.For(6)!);
        Assert.Equal([new(-100, 100), new(0, 100), new(100, 100), new(-100, 0), new(0, 0), new(100, 0), new(0, -100)], BlockTargetArrangement.For(7)!);
        // A single row of six starts at -(6 - 1) * 100 / 2 = -250 and advances by 100.
        Assert.Equal([new(-250, 0), new(-150, 0), new(-50, 0), new(50, 0), new(150, 0), new(250, 0)], BlockTargetArrangement.Row(6));
    }

    /// <summary>
    /// Fractions round up, so 4.0001 already gives 5, and zero is lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 3)]
    [InlineData(0.2f, 1)]
    [InlineData(0f, 1)]
    [InlineData(4f, 4)]
    [InlineData(4.0001f, 5)]
    public void A_rating_is_a_whole_star_and_never_below_one(float value, int stars) => Assert.Equal(stars, RatePanel.StarsFor(value));

    /// <summary>
    /// The {0} is replaced by the application's identifier, and an address without it passes
    /// unchanged. Other schemes and an empty setting give null, so the caller gets nothing to open.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id={0}", "https://play.google.com/store/apps/details?id=com.mosswork.blockwise")]
    [InlineData("https://example.org/blockwise", "https://example.org/blockwise")]
    [InlineData("market://details?id={0}", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("", null)]
    public void The_store_page_is_a_web_address_or_nothing(string setting, string? url)
    {
        // The setting is pasted into the JSON unescaped, so a new case must not contain quotes or
        // backslashes.
        var settings = AssetJsonOf($"{{\"storePageUrl\": \"{setting}\"}}");
        Assert.Equal(url, settings.StorePageUrl());
    }

    private static StoreSettings AssetJsonOf(string json) => AssetJson.Deserialize<StoreSettings>(json, "StoreSettings.json")!;
}
