using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class SparseDrawingTests
{
    // A mostly clear texture drawn as its covered parts (a raw image) looks in the window as the same texture
    // drawn as one quad (an image of the whole texture), pixel for pixel: no seam, no gap, nothing drawn twice.
    [DisplayFact]
    public void A_sparse_texture_drawn_in_parts_looks_like_the_whole_quad()
    {
        var paint = new TextureBuilder(64, 64);
        paint.StrokeRoundedRect(new Rect(6, 6, 22, 22), 6, 3, new Color(1, 1, 1, 0.5f));
        paint.FillCircle(new Vector2(46, 16), 5, new Color(1, 0.8f, 0.2f, 0.8f));
        paint.FillRoundedRect(new Rect(36, 38, 20, 18), 5, new Color(0.3f, 0.7f, 1, 0.35f));
        var sprite = paint.ToSprite("Sparse", 1);
        Assert.True(sprite.Texture.Coverage.Fraction < 0.6f);
        RawImage? parts = null;
        var partsCommands = 0;
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "sparse" });
        new Ui.Layer
        {
            Children =
            {
                new Ui.Panel { Anchor = Anchor.Stretch, Color = new Color(0.2f, 0.25f, 0.5f, 1) },
                new Ui.Box
                {
                    Anchor = Anchor.TopLeft, Size = new Vector2(450, 450), Offset = new Vector2(60, 200),
                    With = o => { parts = o.AddComponent<RawImage>(); parts.Texture = sprite.Texture; },
                },
                new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(450, 450), Offset = new Vector2(570, 200), Sprite = sprite },
            },
        }.Build(null);
        var (width, _, rgba) = WindowShot.Take(host, () => partsCommands = host.DrawList.From(parts!).Count);

        Assert.True(partsCommands > 1, "the raw image was drawn as one quad");
        // Design 60..510 and 570..1020 across, 200..650 down: window pixels 30..255 and 285..510, 100..325.
        var worst = 0;
        var lit = 0;
        for (var y = 100; y < 325; y++)
            for (var x = 0; x < 225; x++)
            {
                var a = ((y * width) + 30 + x) * 4;
                var b = ((y * width) + 285 + x) * 4;
                for (var c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(rgba[a + c] - rgba[b + c]));
                if (rgba[a] > 80) lit++;
            }
        Assert.True(lit > 1000, $"only {lit} pixels of the shapes showed");
        Assert.True(worst <= 2, $"the two pictures differ by up to {worst} levels");
    }
}
