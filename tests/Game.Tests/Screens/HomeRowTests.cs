using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// Home's row of smaller ways off it (Replays, Daily, Statistics) in the booted game at the window sizes
/// players use: each caption with room to spare in its pill, the pills apart and clear of the modes above,
/// and the pad's D-pad reaching and pressing each.
/// </summary>
public sealed class HomeRowTests : IDisposable
{
    /// <summary>Space each side of a caption in its pill, and between pills and the screen's edge, in design units.</summary>
    private const float CaptionRoom = 24f;

    private readonly string dataDir = Directory.CreateTempSubdirectory("home-row-").FullName;
    private GameSession? session;

    public void Dispose()
    {
        session?.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A returning player's launch, which lands on Home.</summary>
    private HomePanel LaunchHome(int width, int height)
    {
        for (var launch = 0; launch < 2; launch++)
        {
            session?.Quit();
            session = new GameSession(dataDir).UntilLaunched();
            session.Until(() => MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
            session.Host.RunFor(1f);
        }
        session!.Host.SetWindowSize(width, height);
        session.Host.Step(2);
        return Assert.IsType<HomePanel>(UIManager.Instance!.Peek());
    }

    private static Button[] Row(HomePanel home) => [home.btnReplays!, home.btnDaily!, home.btnStatistics!];

    public static TheoryData<int, int> Windows => new() { { 360, 640 }, { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_caption_fits_its_pill_with_room_and_the_pills_keep_apart_from_each_other_and_the_modes(int width, int height)
    {
        var home = LaunchHome(width, height);
        var adventure = TemplateConformance.DesignRect(home.btnAdventureMode!.RectTransform!);
        var row = Row(home);

        for (var i = 0; i < row.Length; i++)
        {
            var label = row[i].SceneObject.GetComponentInChildren<TextLabel>()!;
            var box = label.RectTransform.Rect;
            var used = label.Layout.Size;
            var room = (box.width - used.X) / 2;
            Assert.True(room >= CaptionRoom, $"{width}x{height}: \"{label.Text}\" has {room:0} each side in its pill, wants {CaptionRoom}");
            Assert.True(used.Y <= box.height, $"{width}x{height}: \"{label.Text}\" is taller than its pill");

            var pill = TemplateConformance.DesignRect(row[i].RectTransform!);
            // Inside the portrait column with a margin, below the modes, and apart from its neighbour.
            Assert.True(pill.xMin >= CaptionRoom && pill.xMax <= DesignSpace.Width - CaptionRoom, $"{width}x{height}: {row[i].Name} at {pill} leaves the column's margin");
            Assert.True(pill.yMin >= adventure.yMax + CaptionRoom, $"{width}x{height}: {row[i].Name} at {pill} crowds Adventure at {adventure}");
            if (i > 0)
            {
                var left = TemplateConformance.DesignRect(row[i - 1].RectTransform!);
                Assert.True(pill.xMin - left.xMax >= CaptionRoom / 2, $"{width}x{height}: {row[i - 1].Name} and {row[i].Name} touch");
                Assert.Equal(left.Center.Y, pill.Center.Y, 0.5f);
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_d_pad_goes_down_from_the_modes_across_the_row_and_presses_statistics(int width, int height)
    {
        var home = LaunchHome(width, height);
        var host = session!.Host;
        var reached = new HashSet<Selectable>();
        Focus.Set(home.btnAdventureMode);

        host.PressButton(GamepadButton.DPadDown);
        reached.Add(Focus.Current!);
        host.PressButton(GamepadButton.DPadLeft);
        reached.Add(Focus.Current!);
        for (var i = 0; i < 2; i++)
        {
            host.PressButton(GamepadButton.DPadRight);
            reached.Add(Focus.Current!);
        }

        Assert.Equal(Row(home).ToHashSet<Selectable>(), reached);
        Assert.Same(home.btnStatistics, Focus.Current);
        host.PressButton(GamepadButton.A);
        host.RunFor(0.5f);
        Assert.IsType<StatisticsPanel>(UIManager.Instance!.Peek());
    }
}
