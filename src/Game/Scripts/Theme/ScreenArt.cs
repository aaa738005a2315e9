using System.Numerics;
using Engine;

/// <summary>
/// The screens' own pictures (the level road's badges, the star bar's marks, the chest) and the one way
/// templates find any painted picture by name.
/// </summary>
public static class ScreenArt
{
    public const string LevelLocked = "Level_Locked";
    public const string LevelUnlocked = "Level_Unlocked";
    public const string LevelHighlight = "Level_Highlight";
    public const string Chest = "Chest";
    public const string ChestOpen = "Chest_Open";
    public const string RoadDot = "Road_Dot";

    private const int Badge = 160;

    /// <summary>A painted picture; none before the pictures are painted (a template built in a bare test).</summary>
    public static Sprite? Get(string name) => (SpriteAtlas.Default ??= PuzzleArt.Register()).Get(name);

    public static void Register(SpriteAtlas atlas)
    {
        // Deep enough under their white numbers; the next level's gold carries a dark number instead.
        atlas.Add(LevelBadge(LevelLocked, new Color(0.33f, 0.35f, 0.46f), 0.25f));
        atlas.Add(LevelBadge(LevelUnlocked, new Color(0.13f, 0.46f, 0.22f), 0.6f));
        atlas.Add(LevelBadge(LevelHighlight, new Color(1f, 0.77f, 0.25f), 1f, ring: true));
        atlas.Add(PaintChest(Chest, open: false));
        atlas.Add(PaintChest(ChestOpen, open: true));
        var dot = new TextureBuilder(32, 32).FillCircle(new Vector2(16, 16), 14, new Color(1, 1, 1, 0.5f));
        atlas.Add(dot.ToSprite(RoadDot, 32));
    }

    private static Sprite LevelBadge(string name, Color color, float shine, bool ring = false)
    {
        var b = new TextureBuilder(Badge, Badge);
        var c = new Vector2(Badge / 2f, Badge / 2f);
        // Painted first, so the 66-radius disc covers its middle and a rim 12 wide remains.
        if (ring) b.FillCircle(c, 78, new Color(1f, 0.95f, 0.7f, 0.9f));
        b.FillCircle(c + new Vector2(0, 6), 66, new Color(0, 0, 0, 0.3f));
        b.FillCircle(c, 66, TextureBuilder.Shade(color, 0.62f));
        // Smaller by 6 and raised by 5, the face leaves 1 of the dark disc at the top and 11 at
        // the bottom, like a raised button.
        b.FillCircle(c - new Vector2(0, 5), 60, TextureBuilder.Shade(color, 1.2f), color);
        b.FillRoundedRect(new Rect(40, 26, 80, 34), 17, new Color(1, 1, 1, 0.45f * shine), new Color(1, 1, 1, 0.03f));
        return b.ToSprite(name, Badge);
    }

    private static Sprite PaintChest(string name, bool open)
    {
        var b = new TextureBuilder(Badge, Badge);
        var wood = new Color(0.72f, 0.42f, 0.20f);
        var gold = new Color(1f, 0.80f, 0.28f);
        b.FillRoundedRect(new Rect(18, 70, 124, 76), 14, TextureBuilder.Shade(wood, 1.15f), TextureBuilder.Shade(wood, 0.8f));
        if (open)
        {
            // Fills the gap between the raised lid (ends at 52) and the body (starts at 70),
            // spilling over the front; the lid then covers its upper part.
            b.FillCircle(new Vector2(80, 66), 46, new Color(1f, 0.95f, 0.6f, 0.8f), new Color(1f, 0.9f, 0.4f, 0f));
            b.FillRoundedRect(new Rect(18, 18, 124, 34), 14, TextureBuilder.Shade(wood, 1.2f), wood);
        }
        else
        {
            b.FillRoundedRect(new Rect(14, 38, 132, 44), 18, TextureBuilder.Shade(wood, 1.3f), wood);
        }
        b.FillRect(new Rect(18, 84, 124, 10), gold);
        // Closed, the clasp spans y 64 to 96 and bridges the lid's edge at 82; open, it drops to
        // 78, clear of the lid.
        b.FillRoundedRect(new Rect(66, open ? 78 : 64, 28, 32), 6, gold);
        b.FillCircle(new Vector2(80, open ? 92 : 80), 5, TextureBuilder.Shade(wood, 0.5f));
        return b.ToSprite(name, Badge);
    }
}
