using System.Numerics;

namespace Engine.Raylib.Native;

internal enum RawInputKind : byte { Cursor, Button, Key }

/// <summary>One event as the window layer delivered it: a cursor position, or a button or key with its action.</summary>
internal readonly record struct RawInput(RawInputKind Kind, int Code, RawAction Action, Vector2 Position);

/// <summary>The window layer's actions: release, press and key repeat.</summary>
internal enum RawAction : byte { Release = 0, Press = 1, Repeat = 2 }
