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
    /// <summary>
    /// Paints a track-like image (a slider's track and fill, a switch's track): sliced when the sprite has
    /// borders, with the borders scaled down to the bar's height so a thin capsule keeps round ends.
    /// </summary>
    internal static void PaintBar(Engine.Image image, Sprite? sprite, Color color, float height)
    {
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        if (sprite is not { HasBorder: true } || height <= 0) return;
        // Border pixels across the height, in canvas units at the default 100 units per world unit.
        var across = (sprite.Border.Y + sprite.Border.W) * (100f / sprite.PixelsPerUnit);
        if (across > height) image.PixelsPerUnitMultiplier = across / height;
    }
}
