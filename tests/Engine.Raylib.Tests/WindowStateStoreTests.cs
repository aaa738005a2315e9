/*
 * Checks that a window state written to a file reads back equal, and that text or files that hold
 * no usable state give null instead of an exception. Parse judges text alone and reports the
 * problem, while Save and Load take a full path and go through the disk. The disk tests share one
 * scratch folder per instance, which Dispose removes.
 */
using Engine.Raylib.Windowing;

namespace Engine.Raylib.Tests;

/// <summary>The window's remembered state survives the trip through its file, and a damaged file is a first run.</summary>
public sealed class WindowStateStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case finds a file left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("blockwise-window-").FullName;

    public void Dispose()
    {
        // A folder that is still in use must not fail a test that has already passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(WindowMode.Normal)]
    [InlineData(WindowMode.Maximized)]
    [InlineData(WindowMode.Fullscreen)]
    public void A_saved_state_loads_back_the_same(WindowMode mode)
    {
        // The "nested" folder does not exist yet, so Save has to create it. The negative x must
        // also survive the trip.
        var path = Path.Combine(folder, "nested", WindowStateStore.FileName);
        var state = new WindowState(new ScreenRect(-1500, 40, 540, 960), mode);

        WindowStateStore.Save(path, state);

        Assert.Equal(state, WindowStateStore.Load(path));
        // A finished save leaves no temporary file beside the real one.
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// The rows cover the JSON shape, then whole numbers, size and mode. The quoted mode "2" must
    /// be refused although Enum.TryParse accepts numeric text.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("not json", "")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("""{"x": 1, "y": 2, "width": 300}""", "whole numbers")]
    [InlineData("""{"x": 1, "y": 2, "width": 300.5, "height": 600}""", "whole numbers")]
    [InlineData("""{"x": "1", "y": 2, "width": 300, "height": 600}""", "whole numbers")]
    [InlineData("""{"x": 1, "y": 2, "width": 0, "height": 600}""", "cannot be a window")]
    [InlineData("""{"x": 1, "y": 2, "width": 300, "height": 99999}""", "cannot be a window")]
    [InlineData("""{"x": 1, "y": 2, "width": 300, "height": 600, "mode": "minimised"}""", "unknown mode")]
    [InlineData("""{"x": 1, "y": 2, "width": 300, "height": 600, "mode": "2"}""", "unknown mode")]
    public void A_file_that_is_no_window_state_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Null(WindowStateStore.Parse(text, out var problem));
        Assert.Contains(reason, problem);
        Assert.NotEqual("", problem);

        var path = Path.Combine(folder, WindowStateStore.FileName);
        File.WriteAllText(path, text);
        Assert.Null(WindowStateStore.Load(path));
    }

    [Fact]
    public void A_file_without_a_mode_is_a_normal_window_and_a_missing_file_is_a_first_run()
    {
        var state = WindowStateStore.Parse("""{"x": 5, "y": 6, "width": 360, "height": 640}""", out _);

        Assert.Equal(new WindowState(new ScreenRect(5, 6, 360, 640), WindowMode.Normal), state);
        Assert.Null(WindowStateStore.Load(Path.Combine(folder, "none.json")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_place_but_not_the_quit()
    {
        // A plain file stands where a folder is needed, so writing beneath it fails. Save must
        // return without throwing.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");

        WindowStateStore.Save(Path.Combine(blocker, WindowStateStore.FileName), new WindowState(new ScreenRect(0, 0, 360, 640), WindowMode.Normal));

        Assert.Equal("", File.ReadAllText(blocker));
    }
}
