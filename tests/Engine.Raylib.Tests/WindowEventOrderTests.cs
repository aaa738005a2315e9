/*
 * Checks the path of raw window input: events go into a RawInputQueue, Drain turns them into key
 * and pointer events, and Listen collects those as text in one list whose order the tests compare.
 * Events are put in by hand, or by WindowProcTap.Record from Windows messages, so no window is
 * opened. Two further tests look up names in the native libraries with the ELF and Mach-O readers,
 * which need those libraries under runtimes in the test's output directory.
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
    /// <summary>
    /// Unmapped is a key number that has no engine key, so a press of it must leave no entry in the
    /// list. Left and Right are mouse button numbers.
    /// </summary>
    private const int Escape = 256, Space = 32, Unmapped = 999, Left = 0, Right = 1;

    /// <summary>
    /// Both callbacks write to the same list, so a test also sees how keys and pointer events are
    /// ordered against each other, which two lists would hide.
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
        // Nothing reaches the list while the queue fills; the events come out only in Drain.
        var q = new RawInputQueue();
        q.Cursor(new Vector2(10, 20));
        q.Button(Left, RawAction.Press, new Vector2(10, 20));
        q.Button(Left, RawAction.Release, new Vector2(10, 20));
        q.Key(Escape, RawAction.Press);
        // A repeat while the key is held adds no entry: the expected list has one Escape down and
        // one up.
        q.Key(Escape, RawAction.Repeat);
        q.Key(Escape, RawAction.Release);
        q.Cursor(new Vector2(11, 20));
        q.Cursor(new Vector2(30, 40)); // motion between presses folds into its last position
        q.Button(Right, RawAction.Press, new Vector2(30, 40)); // only the left button is the pointer
        q.Button(Left, RawAction.Press, new Vector2(30, 40));
        q.Key(Unmapped, RawAction.Press);
        q.Button(Left, RawAction.Release, new Vector2(30, 40));

        // The second argument scales window positions on each axis: the cursor at (10, 20) is
        // reported as 20 40, and (30, 40) as 60 80.
        input.Drain(q, new Vector2(2, 2));

        Assert.Equal(new[]
        {
            "Move 20 40", "Down 20 40", "Up 20 40", "key Escape down", "key Escape up",
            "Move 60 80", "Down 60 80", "Up 60 80",
        }, seen);
        // Drain must empty the queue, or the next frame would deliver the same events again.
        Assert.Equal(0, q.Count);
    }

    [Fact]
    public void A_release_without_its_press_and_a_second_press_while_held_add_nothing()
    {
        var (seen, input) = Listen();
        var q = new RawInputQueue();
        // Neither the button nor the key is down yet, so these two releases have nothing to end
        // and are dropped.
        q.Button(Left, RawAction.Release, default);
        q.Key(Space, RawAction.Release);
        q.Key(Space, RawAction.Press);
        q.Key(Space, RawAction.Press);
        input.Drain(q, Vector2.One);
        // The press was drained in the call before, so this release is reported only if the input
        // remembers held keys from one Drain to the next.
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
        // Move, press and release of the mouse are all dropped, and the key queued between them
        // still comes through.
        q.Button(Left, RawAction.Release, new Vector2(5, 5));

        input.Drain(q, Vector2.One);

        Assert.Equal(new[] { "key Escape down" }, seen);
    }

    [Theory]
    [InlineData("linux-x64", "libraylib.so")]
    [InlineData("osx-arm64", "libraylib.dylib")]
    [InlineData("osx-x64", "libraylib.dylib")]
    public void The_window_layer_entry_points_are_named_in_the_shipped_native_libraries(string rid, string file)
    {
        // One row is run for each platform, whatever system runs the test: the library is read as
        // a file and not loaded.
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", file);
        Assert.True(File.Exists(lib), lib);
        var names = GlfwEventTap.Names.Append("InitWindow").Append("glfwGetMonitors").Append("glfwGetMonitorWorkarea").ToArray();

        var found = file.EndsWith(".so", StringComparison.Ordinal) ? ElfSymbols.Find(lib, names) : MachOSymbols.Find(lib, names);

        // Find leaves out a name it can't locate, so equal key sets mean that each one was found.
        // Both sides are sorted because the order of the result doesn't matter.
        Assert.Equal(names.OrderBy(n => n), found.Keys.OrderBy(n => n));
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
        // Two names at one address would mean that the reader matched a symbol to the wrong entry.
        Assert.Equal(found.Count, found.Values.Distinct().Count());
    }

    [Fact]
    public void A_file_that_is_no_library_of_its_kind_names_nothing()
    {
        var names = new[] { "InitWindow" };
        var elf = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var dylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "osx-arm64", "native", "libraylib.dylib");

        // Each reader gets the other format's library and must answer with an empty result, not an
        // exception.
        Assert.Empty(MachOSymbols.Find(elf, names));
        Assert.Empty(ElfSymbols.Find(dylib, names));
        // Cut short inside its load commands, a Mach-O file is read no further than it goes.
        Assert.Empty(MachOSymbols.Find(File.ReadAllBytes(dylib)[..4096], names));
    }

    // Windows messages: WM_MOUSEMOVE, WM_LBUTTONDOWN/UP, WM_RBUTTONDOWN, WM_KEYDOWN/UP, WM_SYSKEYDOWN; lParam
    // holds the client position, or the scan code (bits 16-23), the extended-key bit (24) and the previous state (30).
    [Fact]
    public void Window_messages_are_recorded_in_order_with_client_pixels_and_sided_keys()
    {
        var (seen, input) = Listen();
        var q = new RawInputQueue();
        // Packs x into the low 16 bits and y into the high 16. A negative x keeps only its low
        // half, so At(-5, 7) is 0x0007FFFB, and Record has to extend the sign to get -5 back.
        static nint At(int x, int y) => (nint)(((y & 0xFFFF) << 16) | (x & 0xFFFF));
        static nint Key(int scanCode, bool extended = false, bool repeat = false) =>
            (nint)((scanCode << 16) | (extended ? 1 << 24 : 0) | (repeat ? 1 << 30 : 0));

        WindowProcTap.Record(q, 0x0200, 0, At(-5, 7)); // the pointer just left of the window
        WindowProcTap.Record(q, 0x0201, 0, At(100, 200));
        WindowProcTap.Record(q, 0x0202, 0, At(101, 201));
        WindowProcTap.Record(q, 0x0204, 0, At(50, 50)); // the right button is not the pointer
        // Both Shift keys arrive with the same virtual key 0x10; only the scan code, 0x2A or 0x36,
        // tells left from right.
        WindowProcTap.Record(q, 0x0100, 0x10, Key(0x2A)); // left Shift
        WindowProcTap.Record(q, 0x0100, 0x10, Key(0x36)); // right Shift
        WindowProcTap.Record(q, 0x0104, 0x12, Key(0x38)); // left Alt (a system key)
        WindowProcTap.Record(q, 0x0100, 0x41, Key(0x1E));
        // Bit 30 says the key was already down, so this message adds no second "key A down".
        WindowProcTap.Record(q, 0x0100, 0x41, Key(0x1E, repeat: true));
        WindowProcTap.Record(q, 0x0101, 0x41, Key(0x1E));
        // Left and right Ctrl share the virtual key 0x11 and the scan code 0x1D, so the extended
        // bit alone makes this the right one.
        WindowProcTap.Record(q, 0x0100, 0x11, Key(0x1D, extended: true)); // right Ctrl
        WindowProcTap.Record(q, 0x0100, 0x5B, Key(0x5B, extended: true)); // the Windows key: not the game's
        WindowProcTap.Record(q, 0x000F, 0, 0); // a paint message is no input

        input.Drain(q, Vector2.One);

        Assert.Equal(new[]
        {
            "Move -5 7", "Down 100 200", "Up 101 201", "key LeftShift down", "key RightShift down", "key LeftAlt down",
            "key A down", "key A up", "key RightControl down",
        }, seen);
    }

    // F11 = 300, Enter = 257, keypad Enter = 335, left Alt = 342.
    [Fact]
    public void F11_and_alt_enter_toggle_fullscreen_and_never_reach_the_game_while_a_plain_enter_does()
    {
        var (seen, input) = Listen();
        var toggles = 0;
        input.FullscreenToggled += () => toggles++;
        var q = new RawInputQueue();
        q.Key(300, RawAction.Press);
        q.Key(300, RawAction.Release);
        q.Key(342, RawAction.Press);
        q.Key(257, RawAction.Press);
        q.Key(342, RawAction.Release); // Alt let go before Enter: the Enter is still the chord's
        q.Key(257, RawAction.Release);
        // The chord's Enter ended with its release, so this press, with Alt up, goes to the game
        // as usual.
        q.Key(257, RawAction.Press);
        q.Key(257, RawAction.Release);
        q.Key(342, RawAction.Press);
        q.Key(335, RawAction.Press);
        q.Key(335, RawAction.Release);

        input.Drain(q, Vector2.One);

        // One toggle each for F11, Alt with Enter and Alt with keypad Enter. Alt itself still
        // reaches the game, and its last press has no release because none was queued.
        Assert.Equal(3, toggles);
        Assert.Equal(new[] { "key LeftAlt down", "key LeftAlt up", "key Enter down", "key Enter up", "key LeftAlt down" }, seen);
    }
}
