/*
 * Pairs Raylib keys with engine keys in one table built at type initialisation, which RaylibInput
 * uses both to look up single key events and to poll held keys, so a key absent here is ignored.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Raylib keys to engine keys.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Each Raylib key may appear only once: RaylibInput keys a dictionary by it, and a duplicate
    /// would throw there.
    /// </summary>
    public static readonly (KeyboardKey raylib, KeyCode key)[] Map = Build();

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right), (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        // Adding one offset to both enums needs A to Z consecutive in each: i = 25 must land on Z
        // in both.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
