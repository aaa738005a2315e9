using Raylib_cs;

namespace Engine.Raylib.Native;

/// <summary>Windows virtual-key codes to the window layer's key codes (which Raylib's keys share).</summary>
internal static class VirtualKeys
{
    private const int Shift = 0x10, Control = 0x11, Alt = 0x12;
    private const int LeftShiftScanCode = 0x2A;

    private static readonly Dictionary<int, KeyboardKey> Fixed = Build();

    private static Dictionary<int, KeyboardKey> Build()
    {
        var map = new Dictionary<int, KeyboardKey>
        {
            [0x08] = KeyboardKey.Backspace, [0x09] = KeyboardKey.Tab, [0x0D] = KeyboardKey.Enter, [0x1B] = KeyboardKey.Escape,
            [0x20] = KeyboardKey.Space, [0x25] = KeyboardKey.Left, [0x26] = KeyboardKey.Up, [0x27] = KeyboardKey.Right,
            [0x28] = KeyboardKey.Down, [0xA0] = KeyboardKey.LeftShift, [0xA1] = KeyboardKey.RightShift,
            [0xA2] = KeyboardKey.LeftControl, [0xA3] = KeyboardKey.RightControl, [0xA4] = KeyboardKey.LeftAlt, [0xA5] = KeyboardKey.RightAlt,
        };
        for (var i = 0; i < 26; i++) map['A' + i] = KeyboardKey.A + i;
        for (var i = 0; i < 10; i++) map['0' + i] = KeyboardKey.Zero + i;
        for (var i = 0; i < 12; i++) map[0x70 + i] = KeyboardKey.F1 + i;
        return map;
    }

    /// <summary>
    /// The key of a key message, or 0 for keys the game does not use. Windows names Shift, Ctrl and Alt
    /// without their side in these messages: the scan code tells the Shifts apart, the extended-key bit the others.
    /// </summary>
    public static int ToKey(int virtualKey, nint lParam)
    {
        var extended = (lParam & (1 << 24)) != 0;
        var scanCode = (int)((lParam >> 16) & 0xFF);
        return virtualKey switch
        {
            Shift => (int)(scanCode == LeftShiftScanCode ? KeyboardKey.LeftShift : KeyboardKey.RightShift),
            Control => (int)(extended ? KeyboardKey.RightControl : KeyboardKey.LeftControl),
            Alt => (int)(extended ? KeyboardKey.RightAlt : KeyboardKey.LeftAlt),
            0x0D when extended => (int)KeyboardKey.KpEnter,
            _ => Fixed.TryGetValue(virtualKey, out var key) ? (int)key : 0,
        };
    }
}
