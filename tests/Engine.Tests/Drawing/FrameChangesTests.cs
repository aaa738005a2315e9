/*
 * Checks how `FrameChanges` classes a new draw list against the one it last remembered. The theory
 * builds one scene, lets it settle, remembers its draw list, applies the single change named by
 * the case, steps once and compares. It then remembers the new list and compares again, which must
 * give `None`. The order matters: the change only reaches the draw list through the `Step` after
 * it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

/// <summary>How a frame's draw list differs from the picture on screen: the window draws again only for a change.</summary>
public class FrameChangesTests
{
    // One backdrop (its parts drawn by a drifting raw image), one panel, one label; each case changes one thing.
    public static TheoryData<string, FrameChange> Cases => new()
    {
        { "nothing", FrameChange.None },
        { "a hundredth of a pixel of float noise", FrameChange.None },
        { "the backdrop drifted", FrameChange.Drift },
        { "the backdrop drifted into another number of parts", FrameChange.Drift },
        { "the panel moved", FrameChange.Other },
        { "the panel faded a little", FrameChange.Other },
        { "the label's text changed", FrameChange.Other },
        { "the backdrop stopped drifting and moved", FrameChange.Other },
        { "a texture was painted again", FrameChange.Other },
        { "the window was resized", FrameChange.Other },
    };

    /// <summary>
    /// `change` is both the label and the switch key. A name without a matching case changes
    /// nothing, which is how "nothing" works, so a new row needs a case spelled exactly alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_frame_is_told_apart_from_the_picture_on_screen(string change, FrameChange expected)
    {
        using var f = new DrawingFixture();
        var paint = new TextureBuilder(64, 64);
        // Eight dots run down the diagonal, at 4, 12 and so on to 60, leaving the texture mostly
        // clear so that it is drawn in parts.
        for (var i = 0; i < 8; i++) paint.FillCircle(new Vector2(4 + i * 8, 4 + i * 8), 2, Color.White);
        var pattern = paint.ToSprite("Pattern", 1).Texture;
        RawImage? backdrop = null;
        RectTransform? panel = null;
        TextLabel? label = null;
        Image? panelImage = null;
        new Ui.Layer
        {
            Children =
            {
                new Ui.Box
                {
                    Anchor = Anchor.Stretch,
                    With = o =>
                    {
                        backdrop = o.AddComponent<RawImage>();
                        backdrop.Texture = pattern;
                        backdrop.UvRect = new Rect(0, 0, 0.5f, 0.5f);
                        backdrop.Drifts = true;
                    },
                },
                new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(200, 200), Offset = new Vector2(100, 100), Color = Color.Red, BindRect = rt => panel = rt, Bind = i => panelImage = i },
                new Ui.Label("Score 10", new TextStyle(48, Color.White)) { Anchor = Anchor.TopLeft, Size = new Vector2(400, 80), Offset = new Vector2(100, 400), Bind = l => label = l },
            },
        }.Build(null);
        f.Host.Step(2);
        var changes = new FrameChanges();
        changes.Remember(f.Host.DrawList);
        var partsBefore = f.Host.DrawList.From(backdrop!).Count;
        // Guards the drift cases: with a single quad there would be no number of parts to change.
        Assert.True(partsBefore > 1, "the sparse backdrop was drawn as one quad");

        switch (change)
        {
            // The shift is 0.004 units and must be ignored, while the 0.5 of "the panel moved"
            // must count, so the tolerance lies between them.
            case "a hundredth of a pixel of float noise": panel!.AnchoredPosition += new Vector2(0.004f, 0); break;
            case "the backdrop drifted": backdrop!.UvRect = new Rect(0.001f, 0.001f, 0.5f, 0.5f); break;
            // On 64 texels the window now spans x 19.2 to 51.2 and y 3.2 to 35.2, so it shows
            // fewer of the diagonal dots than the first window of 0 to 32.
            case "the backdrop drifted into another number of parts": backdrop!.UvRect = new Rect(0.3f, 0.05f, 0.5f, 0.5f); break;
            case "the panel moved": panel!.AnchoredPosition += new Vector2(0.5f, 0); break;
            case "the panel faded a little": panelImage!.Color = Color.Red.WithAlpha(0.99f); break;
            case "the label's text changed": label!.Text = "Score 11"; break;
            // The same kind of tiny shift as a drift, but with `Drifts` off it has to count as an
            // ordinary change.
            case "the backdrop stopped drifting and moved": backdrop!.Drifts = false; backdrop.UvRect = new Rect(0.001f, 0, 0.5f, 0.5f); break;
            case "a texture was painted again": pattern.Apply(); break;
            case "the window was resized": Screen.SetWindowSize(600, 1000); break;
        }
        f.Host.Step();

        // Proves that the new window really alters the part count; otherwise this case would only
        // repeat the plain drift.
        if (change == "the backdrop drifted into another number of parts") Assert.NotEqual(partsBefore, f.Host.DrawList.From(backdrop!).Count);
        Assert.Equal(expected, changes.Compare(f.Host.DrawList));
        // Once remembered, the new picture is the one on screen.
        changes.Remember(f.Host.DrawList);
        Assert.Equal(FrameChange.None, changes.Compare(f.Host.DrawList));
    }
}
