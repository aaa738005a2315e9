using System.Numerics;

namespace Engine;

/// <summary>
/// A UI text label with rich text (colour, size, bold, inline sprites), alignment and word wrap.
/// Sizes are canvas units. The layout is cached until the text, font, size or rectangle changes.
/// Labels do not catch pointer events unless <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly TextLayout layout = new();

    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 48f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public SpriteAtlas? Atlas { get; set; }
    /// <summary>When set, text too large for the box is drawn smaller, down to this size (a score that grows).</summary>
    public float? MinFontSize { get; set; }

    /// <summary>The size the text is drawn at: the font size, or less when it had to shrink to fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            Refresh(RectTransform.Rect);
            return fittedSize;
        }
    }

    // What the last fit was worked out for, so a steady label does not search again every frame.
    private string? fitText;
    private TextSettings fitSettings;
    private float fittedSize;

    /// <summary>The current layout (rebuilt first if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh(RectTransform.Rect);
            return layout;
        }
    }

    /// <summary>Size the text takes when laid out in the current rectangle.</summary>
    public Vector2 PreferredSize => Layout.Size;

    private TextSettings Settings(float size, Rect rect) =>
        new(Font ?? Font.Default, size, Alignment, Wrap, RichText, rect.width, rect.height, LineSpacing, Atlas);

    private void Refresh(Rect rect)
    {
        var wanted = Settings(FontSize, rect);
        if (MinFontSize is not { } min || min >= FontSize)
        {
            fittedSize = FontSize;
            layout.Update(Text, wanted);
            return;
        }
        if (fitText == null || !string.Equals(fitText, Text, StringComparison.Ordinal) || fitSettings != wanted)
        {
            fitText = Text;
            fitSettings = wanted;
            fittedSize = Fit(rect, min);
        }
        layout.Update(Text, Settings(fittedSize, rect));
    }

    /// <summary>The largest size from the minimum to the font size whose layout fits the box (the minimum when none does).</summary>
    private float Fit(Rect rect, float min)
    {
        if (Fits(FontSize, rect)) return FontSize;
        float lo = min, hi = FontSize;
        for (var i = 0; i < 8 && hi - lo > 0.5f; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Fits(mid, rect)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool Fits(float size, Rect rect)
    {
        layout.Update(Text, Settings(size, rect));
        var used = layout.Size;
        return used.X <= rect.width + 0.01f && used.Y <= rect.height + 0.01f;
    }

    protected internal override void Draw(DrawContext ctx, Rect rect)
    {
        Refresh(rect);
        ctx.Text(layout, new Vector2(rect.xMin, rect.yMax), DrawColor);
    }
}
