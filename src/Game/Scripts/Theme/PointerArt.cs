using System.Numerics;
using Engine;

/// <summary>The tutorial's hand: a white glove pointing up, with a soft outline so it reads on any block colour.</summary>
public static class PointerArt
{
    public const int Size = 160;
    public const string Hand = "Pointer_Hand";

    public static void Register(SpriteAtlas atlas)
    {
        var b = new TextureBuilder(Size, Size);
        var outline = new Color(0.10f, 0.12f, 0.22f, 0.9f);
        var skin = new Color(1f, 0.97f, 0.93f);
        var shade = new Color(0.86f, 0.82f, 0.80f);
        foreach (var (tint, grow) in new[] { (new Color(0, 0, 0, 0.25f), 10f), (outline, 6f) })
            PaintGlove(b, tint, tint, grow, grow > 8 ? new Vector2(4, 8) : Vector2.Zero);
        PaintGlove(b, skin, shade, 0, Vector2.Zero);
        // The finger tip is the sprite's hot spot: the pivot sits on it.
        atlas.Add(b.ToSprite(Hand, Size, default, new Vector2(0.38f, 0.92f)));
    }

    private static void PaintGlove(TextureBuilder b, Color top, Color bottom, float grow, Vector2 offset)
    {
        var g = grow;
        // Pointing finger.
        b.FillRoundedRect(new Rect(50 - g + offset.X, 10 - g + offset.Y, 24 + 2 * g, 80 + 2 * g), 12 + g, top, bottom);
        // Folded fingers and the back of the hand.
        b.FillRoundedRect(new Rect(72 - g + offset.X, 56 - g + offset.Y, 22 + 2 * g, 46 + 2 * g), 11 + g, top, bottom);
        b.FillRoundedRect(new Rect(90 - g + offset.X, 62 - g + offset.Y, 22 + 2 * g, 42 + 2 * g), 11 + g, top, bottom);
        b.FillRoundedRect(new Rect(108 - g + offset.X, 70 - g + offset.Y, 20 + 2 * g, 36 + 2 * g), 10 + g, top, bottom);
        b.FillRoundedRect(new Rect(48 - g + offset.X, 80 - g + offset.Y, 80 + 2 * g, 60 + 2 * g), 24 + g, top, bottom);
        // Thumb.
        b.FillRoundedRect(new Rect(28 - g + offset.X, 84 - g + offset.Y, 36 + 2 * g, 22 + 2 * g), 11 + g, top, bottom);
    }
}
