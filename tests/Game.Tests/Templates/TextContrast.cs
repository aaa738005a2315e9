using System.Numerics;
using Engine;

/// <summary>
/// How well each label of a built panel reads against what is really drawn behind it: the frame's draw
/// list is composited, command by command and texel by texel, under every glyph of the label (only what
/// the panel itself drew before the label, over the game's backdrop where the panel leaves the screen
/// open), and the WCAG contrast ratio of the label's colour to that is taken at its worst point.
/// </summary>
public static class TextContrast
{
    public const float Minimum = 4.5f;

    /// <summary>What shows where a panel draws nothing: the game's backdrop, at its lightest and darkest.</summary>
    private static readonly Color[] Backdrops = [UiTheme.BackdropTop, UiTheme.BackdropBottom];

    public readonly record struct Reading(TextLabel Label, float Ratio, Color Text, Color Behind);

    /// <summary>The worst contrast of every label under <paramref name="root"/> drawn in <paramref name="list"/>.</summary>
    public static List<Reading> Read(SceneObject root, DrawList list)
    {
        var commands = list.AsSpan();
        var readings = new Dictionary<TextLabel, Reading>();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var glyph = ref commands[i];
            if (glyph.Kind != DrawCommandKind.Glyph || glyph.Source is not TextLabel label || !Under(label, root)) continue;
            // A label fading in or out is judged when it is there.
            if (glyph.Color.a < 0.5f || char.IsWhiteSpace((char)glyph.Codepoint)) continue;
            var box = glyph.Bounds;
            foreach (var backdrop in Backdrops)
            {
                foreach (var point in Samples(box))
                {
                    var behind = Behind(commands, i, point, root, backdrop);
                    var text = Over(behind, glyph.Color);
                    var ratio = Ratio(text, behind);
                    if (!readings.TryGetValue(label, out var worst) || ratio < worst.Ratio) readings[label] = new Reading(label, ratio, text, behind);
                }
            }
        }
        return readings.Values.ToList();
    }

    /// <summary>WCAG contrast ratio of two opaque colours.</summary>
    public static float Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);

    private static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static bool Under(Component c, SceneObject root)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    // The glyph's box: its middle and four points halfway to its corners.
    private static IEnumerable<Vector2> Samples(Rect box)
    {
        var c = box.Center;
        yield return c;
        var q = box.Size / 4;
        yield return c + new Vector2(-q.X, -q.Y);
        yield return c + new Vector2(q.X, -q.Y);
        yield return c + new Vector2(-q.X, q.Y);
        yield return c + new Vector2(q.X, q.Y);
    }

    /// <summary>The colour at a window point from what the panel drew before command <paramref name="upTo"/>.</summary>
    private static Color Behind(ReadOnlySpan<DrawCommand> commands, int upTo, Vector2 p, SceneObject root, Color backdrop)
    {
        var colour = backdrop;
        for (var j = 0; j < upTo; j++)
        {
            ref readonly var q = ref commands[j];
            if (q.Kind != DrawCommandKind.Quad || q.Source is not Component source || !Under(source, root)) continue;
            if (q.Clipped && !q.Clip.Contains(p)) continue;
            if (!TryQuadCoordinates(q, p, out var s, out var t)) continue;
            var tint = q.Color;
            if (q.Texture is { } texture)
            {
                var uv = q.Uv0 + s * (q.Uv1 - q.Uv0) + t * (q.Uv3 - q.Uv0);
                var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
                var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
                var texel = texture.GetPixel(x, y);
                tint = new Color(tint.r * texel.r, tint.g * texel.g, tint.b * texel.b, tint.a * texel.a);
            }
            colour = Over(colour, tint);
        }
        return colour;
    }

    private static Color Over(Color under, Color over) =>
        new(under.r + (over.r - under.r) * over.a, under.g + (over.g - under.g) * over.a, under.b + (over.b - under.b) * over.a, 1f);

    /// <summary>Where the point lies on the quad, as fractions along its top edge and its left edge; false outside it.</summary>
    private static bool TryQuadCoordinates(in DrawCommand q, Vector2 p, out float s, out float t)
    {
        var e1 = q.P1 - q.P0;
        var e2 = q.P3 - q.P0;
        var d = p - q.P0;
        var det = e1.X * e2.Y - e1.Y * e2.X;
        s = t = 0;
        if (MathF.Abs(det) < 1e-6f) return false;
        s = (d.X * e2.Y - d.Y * e2.X) / det;
        t = (e1.X * d.Y - e1.Y * d.X) / det;
        return s is >= 0 and <= 1 && t is >= 0 and <= 1;
    }
}
