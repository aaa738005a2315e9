/*
 * Draws the game's interface icons in code and stores each as a sprite in an atlas, keyed by its
 * name constant. Register is the entry point, called from PuzzleArt.Register; it gives Paint one
 * drawing callback per icon, and Paint runs it on a new builder and turns the result into a
 * sprite. Arc and Arrow turn curves into short straight segments for those callbacks and are open
 * to other painters. No drawing state is shared between icons, so only the order of strokes within
 * one callback matters: later shapes cover earlier ones.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The panels' icons, painted white on clear so an image's colour tints them: pause, home, replay, play,
/// the three switches, stars, lock, check mark, crown, close, back and the video badge of rewarded offers.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Side of the square canvas. The coordinates in Register are plain numbers laid out for 128,
    /// so changing this alone would not scale the drawings.
    /// </summary>
    public const int Size = 128;

    public const string Pause = "Icon_Pause";
    public const string Home = "Icon_Home";
    public const string Replay = "Icon_Replay";
    public const string Play = "Icon_Play";
    public const string Music = "Icon_Music";
    public const string Sound = "Icon_Sound";
    public const string Vibrate = "Icon_Vibrate";
    public const string Star = "Icon_Star";
    public const string StarEmpty = "Icon_StarEmpty";
    public const string Lock = "Icon_Lock";
    public const string Check = "Icon_Check";
    /// <summary>The inline sprite rich-text labels show for a completed target.</summary>
    public const string CheckMark = "check-mark";
    public const string Crown = "Icon_Crown";
    public const string Close = "Icon_Close";
    public const string Back = "Icon_Back";
    public const string Video = "Icon_Video";
    public const string Trophy = "Icon_Trophy";
    /// <summary>A score to reach: rings around a bull's eye.</summary>
    public const string Target = "Icon_Target";

    private static readonly Color White = Color.White;

    public static void Register(SpriteAtlas atlas)
    {
        atlas.Add(Paint(Pause, b =>
        {
            b.FillRoundedRect(new Rect(30, 22, 24, 84), 8, White);
            b.FillRoundedRect(new Rect(74, 22, 24, 84), 8, White);
        }));
        atlas.Add(Paint(Home, b =>
        {
            // The roof ends at y 62 and the walls start at 56; the overlap keeps a seam from
            // showing between them.
            b.FillPolygon(stackalloc Vector2[] { new(64, 14), new(118, 62), new(10, 62) }, White);
            b.FillRoundedRect(new Rect(26, 56, 76, 58), 8, White);
            // The builder only paints over, so the door is a shade rather than a hole.
            b.FillRoundedRect(new Rect(53, 80, 22, 34), 5, new Color(0, 0, 0, 0.35f));
        }));
        // Sweeps 280 degrees clockwise from lower right to upper right, leaving an 80 degree gap
        // on the right for the arrow head.
        atlas.Add(Paint(Replay, b => Arrow(b, new Vector2(64, 66), 38, 40, 320, 14)));
        atlas.Add(Paint(Play, b => b.FillPolygon(stackalloc Vector2[] { new(36, 18), new(108, 64), new(36, 110) }, White)));
        atlas.Add(Paint(Music, b =>
        {
            b.FillCircle(new Vector2(38, 96), 18, White);
            b.FillCircle(new Vector2(94, 84), 18, White);
            b.Line(new Vector2(53, 96), new Vector2(53, 26), 10, White);
            b.Line(new Vector2(109, 84), new Vector2(109, 14), 10, White);
            // The stems, 10 wide at x 53 and 109, cover 48 to 58 and 104 to 114, so a beam from 48
            // to 114 lines up with their outer edges.
            b.FillPolygon(stackalloc Vector2[] { new(48, 22), new(114, 10), new(114, 32), new(48, 44) }, White);
        }));
        atlas.Add(Paint(Sound, b =>
        {
            b.FillPolygon(stackalloc Vector2[] { new(14, 46), new(40, 46), new(70, 18), new(70, 110), new(40, 82), new(14, 82) }, White);
            Arc(b, new Vector2(70, 64), 22, -50, 50, 9);
            Arc(b, new Vector2(70, 64), 42, -55, 55, 9);
        }));
        atlas.Add(Paint(Vibrate, b =>
        {
            b.StrokeRoundedRect(new Rect(38, 14, 52, 100), 10, 9, White);
            b.FillRoundedRect(new Rect(56, 96, 16, 6), 3, White);
            b.Line(new Vector2(20, 40), new Vector2(20, 88), 8, White);
            b.Line(new Vector2(108, 40), new Vector2(108, 88), 8, White);
        }));
        atlas.Add(Paint(Star, b => b.FillStar(new Vector2(64, 68), 58, 26, 5, White)));
        atlas.Add(Paint(StarEmpty, b =>
        {
            // Ten corners plus a repeat of the first: i = 10 gives 270 degrees, the same direction
            // as -90, which closes the outline.
            Span<Vector2> outline = stackalloc Vector2[11];
            for (var i = 0; i < 11; i++)
            {
                var a = (-90 + i * 36) * MathF.PI / 180f;
                // Even points are tips, odd ones notches: i = 0 lands on (64, 14), i = 1 at -54
                // degrees on about (78, 49).
                var r = i % 2 == 0 ? 54f : 24f;
                outline[i] = new Vector2(64, 68) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            b.Polyline(outline, 9, White);
        }));
        atlas.Add(Paint(Lock, b =>
        {
            // With y growing downwards, 180 to 360 passes over the top. The arc ends at x 38 and
            // 90, where the two legs carry on into the body.
            Arc(b, new Vector2(64, 54), 26, 180, 360, 12);
            b.Line(new Vector2(38, 54), new Vector2(38, 62), 12, White);
            b.Line(new Vector2(90, 54), new Vector2(90, 62), 12, White);
            b.FillRoundedRect(new Rect(22, 58, 84, 60), 12, White);
            b.FillCircle(new Vector2(64, 84), 9, new Color(0, 0, 0, 0.35f));
        }));
        var check = Paint(Check, CheckGlyph);
        atlas.Add(check);
        // The same glyph under a second key, because rich text looks it up by its own name.
        atlas.Add(CheckMark, Paint(CheckMark, CheckGlyph));
        atlas.Add(Paint(Crown, b =>
        {
            b.FillPolygon(stackalloc Vector2[] { new(14, 36), new(40, 64), new(64, 24), new(88, 64), new(114, 36), new(104, 100), new(24, 100) }, White);
            b.FillRoundedRect(new Rect(24, 104, 80, 12), 4, White);
        }));
        atlas.Add(Paint(Close, b =>
        {
            b.Line(new Vector2(30, 30), new Vector2(98, 98), 16, White);
            b.Line(new Vector2(98, 30), new Vector2(30, 98), 16, White);
        }));
        atlas.Add(Paint(Back, b =>
        {
            b.Line(new Vector2(76, 24), new Vector2(36, 64), 16, White);
            b.Line(new Vector2(36, 64), new Vector2(76, 104), 16, White);
        }));
        atlas.Add(Paint(Video, b =>
        {
            b.FillRoundedRect(new Rect(10, 32, 78, 64), 12, White);
            b.FillPolygon(stackalloc Vector2[] { new(84, 56), new(118, 36), new(118, 92), new(84, 72) }, White);
            b.FillPolygon(stackalloc Vector2[] { new(38, 48), new(62, 64), new(38, 80) }, new Color(0, 0, 0, 0.4f));
        }));
        atlas.Add(Paint(Target, b =>
        {
            b.StrokeCircle(new Vector2(64, 64), 52, 11, White);
            b.StrokeCircle(new Vector2(64, 64), 31, 11, White);
            b.FillCircle(new Vector2(64, 64), 12, White);
        }));
        atlas.Add(Paint(Trophy, b =>
        {
            b.FillRoundedRect(new Rect(34, 14, 60, 56), 26, White);
            // Squares off the top corners that the rounded shape would leave, so only the cup's
            // bottom stays round.
            b.FillRect(new Rect(34, 14, 60, 24), White);
            Arc(b, new Vector2(34, 40), 18, 90, 270, 8);
            Arc(b, new Vector2(94, 40), 18, -90, 90, 8);
            b.FillRect(new Rect(56, 68, 16, 24), White);
            b.FillRoundedRect(new Rect(36, 92, 56, 20), 6, White);
        }));
    }

    private static void CheckGlyph(TextureBuilder b)
    {
        var green = new Color(0.25f, 0.80f, 0.35f);
        // Unlike the tintable icons, this one carries its own green. Both discs top out at y 6,
        // but the darker reaches 122 and the lighter 114, leaving a rim at the bottom only.
        b.FillCircle(new Vector2(64, 64), 58, TextureBuilder.Shade(green, 0.7f));
        b.FillCircle(new Vector2(64, 60), 54, green);
        b.Polyline(stackalloc Vector2[] { new(36, 64), new(56, 84), new(94, 42) }, 14, White);
    }

    private static Sprite Paint(string name, Action<TextureBuilder> paint)
    {
        var b = new TextureBuilder(Size, Size);
        paint(b);
        return b.ToSprite(name, Size);
    }

    /// <summary>A thick arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, clockwise on screen).</summary>
    public static void Arc(TextureBuilder b, Vector2 c, float radius, float fromDeg, float toDeg, float width)
    {
        const int steps = 24;
        // One point more than there are segments, so both end angles are included.
        Span<Vector2> points = stackalloc Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            // The float span is multiplied before dividing, so no step is lost to integer
            // division. For 180 to 360, i = 12 gives 270 degrees, straight above the centre.
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        b.Polyline(points, width, Color.White);
    }

    /// <summary>An arc ending in an arrow head, the usual "again" and "turn" sign.</summary>
    public static void Arrow(TextureBuilder b, Vector2 c, float radius, float fromDeg, float toDeg, float width, Color? color = null)
    {
        var tint = color ?? Color.White;
        const int steps = 28;
        Span<Vector2> points = stackalloc Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        b.Polyline(points, width, tint);
        var end = toDeg * MathF.PI / 180f;
        var tip = c + new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
        // The tangent at the arc's end, in the direction of travel; the sign flips it for a
        // counter-clockwise sweep. Equal angles give zero, which flattens the head to a line.
        var along = new Vector2(-MathF.Sin(end), MathF.Cos(end)) * MathF.Sign(toDeg - fromDeg);
        var outward = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var head = width * 1.6f;
        // The head starts at the arc's end and reaches beyond toDeg. At width 14 it is 22.4 long
        // and 44.8 across, so leave room for it in the gap.
        b.FillPolygon(stackalloc Vector2[] { tip + along * head, tip + outward * head, tip - outward * head }, tint);
    }
}
