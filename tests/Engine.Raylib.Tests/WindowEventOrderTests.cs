/*
 * Feeds a RawInputQueue by hand, drains it through a RaylibInput and compares the text that its
 * callbacks record with an expected sequence, so no window has to open. Listen makes the input and
 * its list; a test then queues raw events in delivery order and calls Drain. The last test stands
 * apart and looks up entry points in the native library beside the test binaries.
 */
using System.Numerics;
using Engine.Raylib.Native;

namespace Engine.Raylib.Tests;

/// <summary>
/// Everything the window delivered between two frames reaches the engine in order, however many presses
/// and releases a slow frame gathered.
/// </summary>
public class WindowEventOrderTests
{
    private const int Escape = 256, Space = 32, Unmapped = 999, Left = 0, Right = 1;

    /// <summary>
    /// Key and pointer callbacks write to the same list, so the order between the two kinds of
    /// event is checked as well as the order within each.
    /// </summary>
    private static (List<string> seen, RaylibInput input) Listen(bool suppressMouse = false)
    {
        var seen = new List<string>();
        var input = new RaylibInput(k => seen.Add($"key {k.Key} {(k.Down ? "down" : "up")}"),
            p => seen.Add($"{p.Phase} {p.WindowPosition.X} {p.WindowPosition.Y}")) { MouseSuppressed = suppressMouse };
        return (seen, input);
    }

    [Fact]
    public void Presses_and_releases_gathered_in_one_slow_frame_all_arrive_in_order()
    {
        var (seen, input) = Listen();
        var q = new RawInputQueue();
        q.Cursor(new Vector2(10, 20));
        q.Button(Left, RawAction.Press, new Vector2(10, 20));
        q.Button(Left, RawAction.Release, new Vector2(10, 20));
        q.Key(Escape, RawAction.Press);
        q.Key(Escape, RawAction.Repeat);
        q.Key(Escape, RawAction.Release);
        q.Cursor(new Vector2(11, 20));
        q.Cursor(new Vector2(30, 40)); // motion between presses folds into its last position
        q.Button(Right, RawAction.Press, new Vector2(30, 40)); // only the left button is the pointer
        q.Button(Left, RawAction.Press, new Vector2(30, 40));
        q.Key(Unmapped, RawAction.Press);
        q.Button(Left, RawAction.Release, new Vector2(30, 40));

        // The second argument scales window positions: 10,20 arrives as 20,40 and 30,40 as 60,80.
        // The key repeat, the right button and the unmapped key leave no entry.
        input.Drain(q, new Vector2(2, 2));

        Assert.Equal(new[]
        {
            "Move 20 40", "Down 20 40", "Up 20 40", "key Escape down", "key Escape up",
            "Move 60 80", "Down 60 80", "Up 60 80",
        }, seen);
        Assert.Equal(0, q.Count);
    }

    [Fact]
    public void A_release_without_its_press_and_a_second_press_while_held_add_nothing()
    {
        var (seen, input) = Listen();
        var q = new RawInputQueue();
        q.Button(Left, RawAction.Release, default);
        q.Key(Space, RawAction.Release);
        q.Key(Space, RawAction.Press);
        q.Key(Space, RawAction.Press);
        // Space stays held across the two drains: the held state lives in the RaylibInput, not in
        // the queue, so the release drained next still counts.
        input.Drain(q, Vector2.One);
        q.Key(Space, RawAction.Release);
        input.Drain(q, Vector2.One);

        Assert.Equal(new[] { "key Space down", "key Space up" }, seen);
    }

    [Fact]
    public void A_scripted_pointer_keeps_the_real_mouse_out_but_keys_still_arrive()
    {
        var (seen, input) = Listen(suppressMouse: true);
        var q = new RawInputQueue();
        q.Cursor(new Vector2(5, 5));
        q.Button(Left, RawAction.Press, new Vector2(5, 5));
        q.Key(Escape, RawAction.Press);
        q.Button(Left, RawAction.Release, new Vector2(5, 5));

        input.Drain(q, Vector2.One);

        Assert.Equal(new[] { "key Escape down" }, seen);
    }

    [Fact]
    public void The_window_layer_entry_points_are_named_in_the_shipped_native_library()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);
        var names = new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCursorPosCallback" };

        var found = ElfSymbols.Find(lib, names);

        Assert.Equal(names.OrderBy(n => n), found.Keys.OrderBy(n => n));
        // A name can be listed in a library without being defined there, and its value is then
        // zero.
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }
}
