/*
 * Checks the tag reader under the rich text code: which bracketed pieces count as tags, what value
 * they carry, and how sizes are parsed. Text that is not a known, complete tag must be refused by
 * TryRead and so stay visible after RichText.Strip. The methods under test work only on their
 * arguments, so no engine fixture is needed.
 */
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class RichTextTagTests
{
    [Theory]
    [InlineData("<b>", "Bold", false, "")]
    [InlineData("</b >", "Bold", true, "")]
    [InlineData("<color=#FF0000>", "Color", false, "#FF0000")]
    [InlineData("<color = 'red' >", "Color", false, "red")]
    [InlineData("</color>", "Color", true, "")]
    [InlineData("<size=50%>", "Size", false, "50%")]
    [InlineData("<sprite name=\"check\">", "Sprite", false, "check")]
    [InlineData("<sprite=gem>", "Sprite", false, "gem")]
    [InlineData("<SIZE=80>", "Size", false, "80")]
    [InlineData("< b>", null, false, "")]        // the name must follow the bracket
    [InlineData("<br>", null, false, "")]         // not a tag we know
    [InlineData("<color>", null, false, "")]      // a colour needs its value
    [InlineData("<size=>", null, false, "")]
    [InlineData("</size=3>", null, false, "")]    // a closing tag has no value
    [InlineData("<b", null, false, "")]           // never closed
    public void Tag_is_read_with_its_kind_and_value_or_left_as_text(string text, string? kind, bool closing, string value)
    {
        var read = RichTextTag.TryRead(text, 0, out var tag);

        // A null kind in the data means that the text must be refused.
        Assert.Equal(kind != null, read);
        if (!read) return;
        // End is the index of the closing bracket itself, so "<b>" gives 2. ValueIn receives the
        // same text again because the tag is resolved against it.
        Assert.Equal((kind, closing, value, text.Length - 1), (tag.Kind.ToString(), tag.Closing, tag.ValueIn(text).ToString(), tag.End));
    }

    [Theory]
    [InlineData("ok <sprite name=check> go", "ok  go")]
    [InlineData("<size=50%>small</size> <color=purple>x</color>", "small x")]
    [InlineData("1 <2 and 3> 2", "1 <2 and 3> 2")]
    public void Log_strips_the_mark_up_a_label_reads(string text, string plain) => Assert.Equal(plain, RichText.Strip(text));

    [Theory]
    [InlineData("50%", 40f, 20f)]
    [InlineData("72", 40f, 72f)]
    [InlineData("0", 40f, 0f)]
    [InlineData("-5%", 40f, 0f)]
    [InlineData("big", 40f, 0f)]
    public void Size_values_in_points_or_percent_only_positive(string value, float current, float expected)
    {
        var ok = RichTextTag.TryParseSize(value, current, out var size);

        // An expected 0 marks a value that must be refused, not a size of zero. A percentage
        // applies to the current size: 50% of 40 is 20, while -5% would be negative and fails.
        Assert.Equal(expected > 0, ok);
        if (ok) Assert.Equal(expected, size, 4);
    }
}
