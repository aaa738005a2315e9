/*
 * Checks text layout and font metrics, partly by building a TextLayout directly and partly by
 * stepping a TextLabel on a canvas and reading its draw commands. The direct tests pass a string
 * and Settings to Build, then read the resulting glyphs. The label tests change a property, step
 * the host and look at the draw list or the build counter, so a step has to come before the
 * reading. Expected positions are worked out from the built-in font, while the last two tests load
 * and parse font data.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

// The built-in font metrics make every glyph half its size wide, with the baseline at 0.8 of the size.
public class TextLayoutTests
{
    /// <summary>
    /// At size 40 a glyph advances 20 units, so widths can be counted in glyphs: the default 1000
    /// holds fifty of them.
    /// </summary>
    private static TextSettings Settings(float width = 1000, float height = 100, bool wrap = false, SpriteAtlas? atlas = null, TextAnchor align = TextAnchor.UpperLeft) =>
        new(Font.CreateBuiltIn(), 40, align, wrap, true, width, height, 1f, atlas);

    /// <summary>
    /// The sprite is 32 pixels square, yet the label test expects it 40 wide and high: it is scaled
    /// to the font size, not drawn at its pixel size.
    /// </summary>
    private static SpriteAtlas CheckAtlas() => new SpriteAtlas("icons").Add("check", Sprite.Create(new Texture2D(32, 32, "check")));

    [Fact]
    public void Inline_sprite_is_drawn_after_the_text_before_it_on_the_line_box()
    {
        using var f = new DrawingFixture();
        var label = DrawingFixture.Element("Label", f.Canvas.Transform, new Vector2(540, 960), new Vector2(1000, 100)).SceneObject.AddComponent<TextLabel>();
        label.Atlas = CheckAtlas();
        label.FontSize = 40;
        label.Alignment = TextAnchor.UpperLeft;
        label.Text = "ok <sprite name=check> go";
        f.Host.Step();

        var cmds = f.Host.DrawList.From(label);
        var sprite = cmds.Single(c => c.Kind == DrawCommandKind.Quad);
        var glyphs = cmds.Where(c => c.Kind == DrawCommandKind.Glyph).ToList();

        // "ok " is three advances of 20 from the left edge at x 40; the line box starts at the top, y 910.
        Assert.Equal(new Rect(100, 910, 40, 40), sprite.Bounds);
        Assert.Equal("okgo", f.Host.DrawList.TextOf(label));
        // Spaces give no glyph command, so index 2 is the 'g'. Its x is 40 + 3 * 20 for "ok ", +
        // 40 for the sprite, + 20 for the space.
        Assert.Equal(160, glyphs[2].P0.X, 3); // 'g' after the sprite and a space
        Assert.Equal(910, glyphs[2].P0.Y, 3);
    }

    [Theory]
    [InlineData("a <sprite name=nothere> b", "a<spritename=nothere>b")] // unknown sprite stays as written (spaces draw no glyph)
    [InlineData("<i>slant</i>", "slant")]
    [InlineData("<q>x</q>", "<q>x</q>")]
    [InlineData("a<color=#FF0000>b</color>c", "abc")]
    public void Tags_are_consumed_only_when_understood(string text, string shown)
    {
        var layout = new TextLayout();
        // The atlas is passed for all the cases, so the unknown sprite fails on its name and not
        // for want of an atlas.
        layout.Build(text, Settings(atlas: CheckAtlas()));
        Assert.Equal(shown, string.Concat(layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
    }

    [Fact]
    public void Colour_size_and_bold_tags_style_only_their_span()
    {
        var layout = new TextLayout();
        layout.Build("a<color=#00FF00><size=80>b</size>c</color><b>d</b>", Settings());
        var g = layout.Glyphs;

        // The tags nest: 'c' comes after the size tag closes but before the colour tag does, so it
        // is still coloured while its size is back at 40.
        Assert.Equal(new[] { false, true, true, false }, g.Select(x => x.HasColor));
        Assert.Equal(Color.Green, g[1].Color);
        Assert.Equal(new[] { 40f, 80f, 40f, 40f }, g.Select(x => x.Size));
        Assert.Equal(new[] { false, false, false, true }, g.Select(x => x.FakeBold));
        // The tall glyph sets the line's baseline; the others sit on it.
        Assert.Equal(g[1].Top + 80 * 0.8f, g[0].Top + 40 * 0.8f, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_centres_each_line()
    {
        var layout = new TextLayout();
        // 200 units wide: ten glyphs of 20 per line.
        layout.Build("one two three four", Settings(width: 200, height: 200, wrap: true, align: TextAnchor.UpperCenter));

        Assert.Equal(2, layout.LineCount);
        // With an upper anchor the first line has Top 0, so the sign of Top is enough to tell the
        // two lines apart.
        var second = layout.Glyphs.Where(g => g.Top > 0).ToList();
        Assert.Equal("threefour", string.Concat(second.Select(g => (char)g.Codepoint)));
        // "three four" is ten advances, exactly 200, so a line that just fits is not broken and
        // starts at x 0.
        Assert.Equal((200 - 10 * 20) / 2f, second[0].X, 3);
        var first = layout.Glyphs.Where(g => g.Top == 0).ToList();
        // "one two" is seven advances, 140 wide, which leaves 30 on the left. The space at the
        // break is not counted; with it the line would start at 20.
        Assert.Equal((200 - 7 * 20) / 2f, first[0].X, 3);
    }

    [Fact]
    public void Unchanged_label_keeps_its_layout_between_frames()
    {
        using var f = new DrawingFixture();
        var label = DrawingFixture.Element("Label", f.Canvas.Transform, new Vector2(540, 960), new Vector2(400, 100)).SceneObject.AddComponent<TextLabel>();
        label.Text = "Score";
        f.Host.Step(3);
        // The counter is copied at this point because it goes on counting in the same layout
        // object.
        var builds = label.Layout.BuildCount;
        label.Color = Color.Red; // colour alone needs no new layout
        f.Host.Step(3);
        var afterColour = label.Layout.BuildCount;
        label.Text = "Score 1";
        f.Host.Step();

        Assert.Equal(1, builds);
        Assert.Equal(1, afterColour);
        Assert.Equal(2, label.Layout.BuildCount);
        Assert.All(f.Host.DrawList.From(label), c => Assert.Equal(Color.Red, c.Color));
    }

    [Fact]
    public void Font_metrics_come_from_the_shipped_ttf()
    {
        var path = Path.Combine(RepoPaths.Root, "content", "Fonts", "Comfortaa-Regular.ttf");
        var font = Font.Load(path);

        Assert.True(font.HasGlyph('A') && font.HasGlyph('9'));
        Assert.True(font.Ascender > 0 && font.Descender < 0);
        Assert.True(font.Advance('W', 100) > font.Advance('i', 100));
        // Advances grow linearly with the size, so doubling the size doubles the width.
        Assert.Equal(font.Advance('A', 100) * 2, font.Advance('A', 200), 3);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_its_name()
    {
        // Forty zero bytes carry no font tables. The name passed in must reach the message, so
        // that a failed load tells which font it was.
        var e = Assert.Throws<InvalidDataException>(() => Font.Parse(new byte[40], "broken"));
        Assert.Contains("broken", e.Message);
    }
}
