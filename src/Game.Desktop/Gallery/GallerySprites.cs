/*
 * Paints each picture into a new texture and turns it into a sprite under the given name. Every
 * call paints again, so a caller that needs a picture many times should keep the sprite. Blocks,
 * stars, checks and tiles carry their own colours, while panels, buttons and circles are white or
 * near it and suit tinting.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop.Gallery;

/// <summary>The pictures of the gallery, painted in code.</summary>
public static class GallerySprites
{
    public static readonly Color Blue = Color.FromBytes(64, 140, 235);
    public static readonly Color Orange = Color.FromBytes(255, 150, 40);
    public static readonly Color Purple = Color.FromBytes(160, 90, 220);
    public static readonly Color ClickedGreen = Color.FromBytes(40, 200, 90);

    /// <summary>
    /// The 92-pixel block sits 2 pixels inside the 96-pixel texture on each side.
    /// </summary>
    public static Sprite Block(Color color, string name) =>
        new TextureBuilder(96, 96).Block(new Rect(2, 2, 92, 92), 18, color, 10, 1).ToSprite(name, 96);

    /// <summary>A white rounded panel with 9-slice borders, tinted by whoever draws it.</summary>
    public static Sprite Panel(string name = "Panel") =>
        new TextureBuilder(96, 96).FillRoundedRect(new Rect(0, 0, 96, 96), 32, Color.White, new Color(0.86f, 0.88f, 0.92f))
            .ToSprite(name, 100, new Vector4(36, 36, 36, 36));

    /// <summary>
    /// The 48-pixel borders must cover the 2-pixel inset plus the 40-pixel corner radius, or
    /// stretching would distort the corners.
    /// </summary>
    public static Sprite Button(string name = "Button") =>
        new TextureBuilder(128, 128).Block(new Rect(2, 2, 124, 124), 40, Color.White, 14, 0.8f)
            .ToSprite(name, 100, new Vector4(48, 48, 48, 48));

    public static Sprite Check(string name = "check")
    {
        var b = new TextureBuilder(64, 64).FillCircle(new Vector2(32, 32), 30, Color.FromBytes(60, 200, 110));
        // Drawn after the disc so that it lies on top; the middle point is the tick's lowest.
        b.Polyline(new[] { new Vector2(17, 33), new Vector2(28, 44), new Vector2(47, 21) }, 8, Color.White);
        return b.ToSprite(name, 64);
    }

    public static Sprite Star(string name = "star") =>
        new TextureBuilder(96, 96).FillStar(new Vector2(48, 50), 46, 20, 5, Color.FromBytes(255, 205, 50)).ToSprite(name, 96);

    public static Sprite Circle(string name = "circle") =>
        new TextureBuilder(64, 64).FillCircle(new Vector2(32, 32), 31, Color.White, new Color(1, 1, 1, 0.6f)).ToSprite(name, 64);

    /// <summary>
    /// The lighter face is inset by 4 pixels, so repeated tiles show an 8-pixel dark line between
    /// them.
    /// </summary>
    public static Sprite Tile(string name = "tile")
    {
        var b = new TextureBuilder(64, 64).FillRect(new Rect(0, 0, 64, 64), Color.FromBytes(40, 48, 80));
        b.FillRoundedRect(new Rect(4, 4, 56, 56), 10, Color.FromBytes(58, 68, 110));
        return b.ToSprite(name, 64);
    }

    public static Sprite Gradient(string name = "gradient") =>
        new TextureBuilder(64, 128).LinearGradient(new Rect(0, 0, 64, 128), Color.FromBytes(120, 200, 255), Color.FromBytes(40, 60, 160)).ToSprite(name, 64);
}
