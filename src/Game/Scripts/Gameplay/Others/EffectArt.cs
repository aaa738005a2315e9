using System.Numerics;
using Engine;

/// <summary>Paints the board effects' pictures at start-up: the line flash, the spark and the tutorial's hand.</summary>
public static class EffectArt
{
    public const string Flash = "Efx_Flash";
    public const string Spark = "Efx_Spark";
    public const string Hand = "Tutorial_Hand";
    private const int Size = 128;

    [RunAtStartup(StartupStage.BeforeFirstScene)]
    public static void PaintAtStartup() => Register();

    public static SpriteAtlas Register(SpriteAtlas? atlas = null)
    {
        atlas ??= SpriteAtlas.Default ??= new SpriteAtlas("Default");
        if (atlas.Get(Flash) != null) return atlas;
        // A soft bar, bright along its middle, that a cleared line flashes with.
        var flash = new TextureBuilder(Size * 8, Size);
        flash.FillRoundedRect(new Rect(0, 0, Size * 8, Size), Size * 0.5f, new Color(1f, 1f, 1f, 0.15f));
        flash.FillRoundedRect(new Rect(Size * 0.25f, Size * 0.25f, Size * 7.5f, Size * 0.5f), Size * 0.25f, new Color(1f, 1f, 0.85f, 0.8f));
        atlas.Add(flash.ToSprite(Flash, Size));
        var spark = new TextureBuilder(32, 32);
        spark.FillCircle(new Vector2(16, 16), 15f, Color.White, new Color(1f, 1f, 1f, 0f));
        atlas.Add(spark.ToSprite(Spark, 32));
        atlas.Add(PaintHand());
        return atlas;
    }

    /// <summary>A pointing hand: palm, a raised finger and a cuff, outlined so it reads over any block.</summary>
    private static Sprite PaintHand()
    {
        var b = new TextureBuilder(Size, Size);
        var outline = new Color(0.15f, 0.15f, 0.2f, 1f);
        var skin = new Color(1f, 0.86f, 0.72f, 1f);
        b.FillRoundedRect(new Rect(40, 4, 36, 66), 18, outline);
        b.FillRoundedRect(new Rect(44, 8, 28, 60), 14, skin);
        b.FillRoundedRect(new Rect(28, 48, 76, 58), 22, outline);
        b.FillRoundedRect(new Rect(32, 52, 68, 50), 18, skin);
        b.FillRoundedRect(new Rect(34, 100, 64, 24), 6, outline);
        b.FillRoundedRect(new Rect(38, 104, 56, 16), 4, new Color(0.35f, 0.55f, 0.95f, 1f));
        return b.ToSprite(Hand, Size);
    }
}
