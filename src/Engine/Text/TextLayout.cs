/*
 * Turns a string and its settings into positioned glyphs and sprite boxes in three passes over
 * shared buffers. Update skips the work when nothing changed; otherwise Build runs Parse, which
 * resolves tags into measured atoms, then BreakLines, which records index ranges of those atoms as
 * lines, then Place, which aligns the lines in the box and fills the output lists. Each pass reads
 * what the one before left behind, so their order is fixed. The output lists are cleared and
 * refilled in place, so a caller holding Glyphs or Sprites sees them change at the next build.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Lays a (rich) string out into placed glyphs and inline sprites. Supported tags: &lt;color=#hex|name&gt;,
/// &lt;size=N|N%&gt;, &lt;b&gt;, &lt;i&gt; (accepted, drawn upright) and &lt;sprite name=...&gt;; anything else is
/// shown as written. The layout is kept until its text or settings change, so steady labels cost nothing.
/// </summary>
public sealed class TextLayout
{
    private struct Atom
    {
        public int Codepoint; // -1 sprite, '\n' line break
        public float Size;
        public float Advance;
        public Color Color;
        public bool HasColor;
        public bool Bold;
        public Sprite? Sprite;
    }

    private struct Style
    {
        public float Size;
        public Color Color;
        public bool HasColor;
        /// <summary>
        /// A depth rather than a flag, so nested bold tags stay bold until the outermost one
        /// closes.
        /// </summary>
        public int Bold;
    }

    private readonly List<Atom> atoms = new();
    private readonly List<float> sizeStack = new();
    /// <summary>
    /// What applied before each open colour tag; has is false where the label's own colour was in
    /// force.
    /// </summary>
    private readonly List<(Color color, bool has)> colorStack = new();
    /// <summary>
    /// Ranges index into atoms, with end exclusive and trailing spaces already cut off.
    /// </summary>
    private readonly List<(int start, int end, float width, float height, float ascent)> lines = new();
    private string? builtText;
    private TextSettings builtSettings;

    public List<LayoutGlyph> Glyphs { get; } = new();
    public List<LayoutSprite> Sprites { get; } = new();
    /// <summary>Width of the widest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }
    public int LineCount => lines.Count;
    /// <summary>Counts rebuilds, so tests can tell a cached layout from a fresh one.</summary>
    public int BuildCount { get; private set; }

    /// <summary>Rebuilds only when the text or the settings differ from the last build.</summary>
    public bool Update(string? text, in TextSettings settings)
    {
        text ??= string.Empty;
        if (builtText != null && string.Equals(builtText, text, StringComparison.Ordinal) && builtSettings == settings) return false;
        Build(text, settings);
        return true;
    }

    /// <summary>
    /// Forces the next Update to rebuild even for equal text and settings, for changes the
    /// comparison cannot see, such as a different SpriteAtlas.Default. The old glyphs stay readable
    /// until then.
    /// </summary>
    public void Invalidate() => builtText = null;

    public void Build(string text, in TextSettings s)
    {
        builtText = text;
        builtSettings = s;
        BuildCount++;
        Glyphs.Clear();
        Sprites.Clear();
        lines.Clear();
        Parse(text, s);
        BreakLines(s);
        Place(s);
    }

    // ---- parsing -------------------------------------------------------------------------------

    private void Parse(string text, in TextSettings s)
    {
        atoms.Clear();
        sizeStack.Clear();
        colorStack.Clear();
        var style = new Style { Size = s.Size };
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            // When either call fails, the bracket falls through as an ordinary character and
            // reading resumes right after it, so the rest of the tag is shown too.
            if (s.RichText && ch == '<' && RichTextTag.TryRead(text, i, out var tag) && Apply(tag, text, s, ref style))
            {
                i = tag.End + 1;
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            i++;
            // Dropped so that a carriage return plus line feed counts as one break.
            if (cp == '\r') continue;
            var bold = style.Bold > 0;
            var font = bold && s.Font.Bold != null ? s.Font.Bold : s.Font;
            // A tab advances by four spaces and a line break by nothing, but the break's atom
            // still carries a size, which sets the height of a blank line.
            atoms.Add(new Atom
            {
                Codepoint = cp,
                Size = style.Size,
                Advance = cp == '\n' ? 0 : font.Advance(cp == '\t' ? ' ' : cp, style.Size) * (cp == '\t' ? 4 : 1),
                Color = style.Color,
                HasColor = style.HasColor,
                Bold = bold,
            });
        }
    }

    // A tag whose value does not apply (an unknown colour or sprite, a size of nothing) stays as written.
    private bool Apply(in RichTextTag tag, string text, in TextSettings s, ref Style style)
    {
        var value = tag.ValueIn(text);
        switch (tag.Kind)
        {
            case RichTextTagKind.Bold:
                // A closing tag with none open is still consumed, and the depth stays at zero.
                if (!tag.Closing) style.Bold++;
                else if (style.Bold > 0) style.Bold--;
                return true;
            case RichTextTagKind.Italic:
                return true;
            case RichTextTagKind.Color when tag.Closing:
                if (colorStack.Count > 0)
                {
                    (style.Color, style.HasColor) = colorStack[^1];
                    colorStack.RemoveAt(colorStack.Count - 1);
                }
                return true;
            case RichTextTagKind.Color:
                if (!RichTextTag.TryParseColor(value, out var c)) return false;
                colorStack.Add((style.Color, style.HasColor));
                style.Color = c;
                style.HasColor = true;
                return true;
            case RichTextTagKind.Size when tag.Closing:
                if (sizeStack.Count > 0)
                {
                    style.Size = sizeStack[^1];
                    sizeStack.RemoveAt(sizeStack.Count - 1);
                }
                return true;
            case RichTextTagKind.Size:
                // A percentage applies to the size in force: in a label of size 80, 50% gives 40
                // and a nested 50% gives 20.
                if (!RichTextTag.TryParseSize(value, style.Size, out var size)) return false;
                sizeStack.Add(style.Size);
                style.Size = size;
                return true;
            case RichTextTagKind.Sprite when !tag.Closing:
                var atlas = s.Atlas ?? SpriteAtlas.Default;
                if (atlas == null || !atlas.TryGet(value, out var sprite)) return false;
                // The sprite is as tall as the text size and keeps its proportions: a 64 by 32
                // rect at size 20 advances the pen by 40.
                var aspect = sprite.Rect.width / sprite.Rect.height;
                atoms.Add(new Atom { Codepoint = -1, Size = style.Size, Advance = style.Size * aspect, Sprite = sprite, Color = Color.White });
                return true;
            default:
                return false;
        }
    }

    // ---- lines ---------------------------------------------------------------------------------

    private void BreakLines(in TextSettings s)
    {
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < atoms.Count; i++)
        {
            var a = atoms[i];
            if (a.Codepoint == '\n')
            {
                AddLine(start, i, s);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            // Requiring i > start leaves at least one atom on the line, however narrow the box. A
            // space does not trigger a break; it may hang past the edge, where AddLine trims it.
            if (s.Wrap && s.Width > 0 && width + a.Advance > s.Width && i > start && a.Codepoint != ' ')
            {
                // Breaking at a space drops it from both lines. With no space after the line's
                // first atom, the word is split before atom i.
                if (lastSpace > start)
                {
                    AddLine(start, lastSpace, s);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(start, i, s);
                    start = i;
                }
                width = 0;
                // Measures the part of the word carried over. With a width of 10 and advances of
                // 1, "aaaa bbbbbb" overflows at atom 10: the first line is atoms 0 to 3, and atoms
                // 5 to 9 carry a width of 5.
                for (var k = start; k < i; k++) width += atoms[k].Advance;
                lastSpace = -1;
            }
            if (a.Codepoint == ' ') lastSpace = i;
            width += a.Advance;
        }
        // Runs even with nothing left, so empty text has one line and a final line break adds a
        // blank one.
        AddLine(start, atoms.Count, s);
    }

    private void AddLine(int start, int end, in TextSettings s)
    {
        // Trailing spaces do not count towards the width used for alignment.
        var trimmed = end;
        while (trimmed > start && atoms[trimmed - 1].Codepoint == ' ') trimmed--;
        float width = 0, maxSize = 0;
        for (var i = start; i < trimmed; i++) width += atoms[i].Advance;
        for (var i = start; i < end; i++) maxSize = MathF.Max(maxSize, atoms[i].Size);
        // A blank line has no atoms to measure, so it takes the size of the line break at start,
        // or the label's size at the end of the text.
        if (maxSize == 0) maxSize = start < atoms.Count ? atoms[start].Size : s.Size;
        var height = s.Font.LineHeight(maxSize) * (s.LineSpacing <= 0 ? 1 : s.LineSpacing);
        lines.Add((start, trimmed, width, height, maxSize * s.Font.AscentRatio));
    }

    private void Place(in TextSettings s)
    {
        float total = 0, widest = 0;
        foreach (var l in lines) { total += l.height; widest = MathF.Max(widest, l.width); }
        Size = new Vector2(widest, total);
        // The alignment value is read as a 3 by 3 grid: 5 gives column 2 and row 1, so the factors
        // below are 1 (right edge) and 0.5 (vertical middle).
        var col = (int)s.Alignment % 3;
        var row = (int)s.Alignment / 3;
        var y = (s.Height - total) * (row * 0.5f);
        var ratio = s.Font.AscentRatio;
        foreach (var l in lines)
        {
            var x = (s.Width - l.width) * (col * 0.5f);
            // Atoms of mixed size share this baseline. With an ascent ratio of 0.8, a line of
            // sizes 20 and 10 has its baseline at y + 16, so the smaller glyph's top is at y + 8.
            var baseline = y + l.ascent;
            for (var i = l.start; i < l.end; i++)
            {
                var a = atoms[i];
                var top = baseline - a.Size * ratio;
                if (a.Sprite != null)
                    Sprites.Add(new LayoutSprite { Sprite = a.Sprite, Box = new Rect(x, top, a.Advance, a.Size) });
                else if (a.Codepoint != ' ' && a.Codepoint != '\t')
                {
                    // Must pick the same face as Parse, or the glyphs would not match the advances
                    // measured there.
                    var font = a.Bold && s.Font.Bold != null ? s.Font.Bold : s.Font;
                    Glyphs.Add(new LayoutGlyph
                    {
                        Codepoint = a.Codepoint, X = x, Top = top, Size = a.Size, Font = font,
                        Color = a.Color, HasColor = a.HasColor, FakeBold = a.Bold && s.Font.Bold == null,
                    });
                }
                x += a.Advance;
            }
            y += l.height;
        }
    }
}
