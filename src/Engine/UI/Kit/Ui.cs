namespace Engine;

/// <summary>
/// The UI authoring kit: a panel is written as a tree of elements with object and collection initialisers,
/// read top to bottom as it looks on screen, in 1080 × 1920 design units (x right, y down), and built
/// into scene objects with <see cref="Element.Build"/>. Elements are descriptions only; every build makes
/// fresh objects, and each element hands the component it made to its <c>Bind</c> callback so a frame's
/// fields are wired without looking anything up by name. See README.md beside this file.
/// </summary>
public static partial class Ui
{
}
