using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>The window draws a frame only when its picture changes, and the pictures it draws stay the same.</summary>
public class StillFrameTests
{
    private static Sprite Gradient(string name, bool oneClearPixel)
    {
        var paint = new TextureBuilder(8, 256);
        paint.LinearGradient(new Rect(0, 0, 8, 256), new Color(0.23f, 0.29f, 0.56f, 1), new Color(0.15f, 0.18f, 0.41f, 1));
        var sprite = paint.ToSprite(name, 1);
        if (oneClearPixel)
        {
            sprite.Texture.SetPixel(0, 0, new Color(0, 0, 0, 0));
            sprite.Texture.Apply();
        }
        return sprite;
    }

    // An opaque backdrop is drawn without blending; the same backdrop drawn blended (one texel of its corner
    // is clear, so it is not opaque) must look the same wherever that texel does not reach.
    [DisplayFact]
    public void An_opaque_backdrop_drawn_without_blending_looks_as_when_blended()
    {
        var opaque = Gradient("Opaque", false);
        var blended = Gradient("Blended", true);
        Assert.True(opaque.Texture.IsOpaque);
        Assert.False(blended.Texture.IsOpaque);
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "opaque" });
        new Ui.Layer
        {
            Children =
            {
                new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(540, 1920), Offset = new Vector2(0, 0), Sprite = opaque, Type = ImageType.Simple },
                new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(540, 1920), Offset = new Vector2(540, 0), Sprite = blended, Type = ImageType.Simple },
                // Blended parts over each half: what lies over the backdrop still blends.
                new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(300, 300), Offset = new Vector2(120, 800), Color = new Color(1, 0.8f, 0.2f, 0.5f) },
                new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(300, 300), Offset = new Vector2(660, 800), Color = new Color(1, 0.8f, 0.2f, 0.5f) },
            },
        }.Build(null);
        var (width, height, rgba) = WindowShot.Take(host);

        var worst = 0;
        for (var y = 40; y < height - 40; y++)
            for (var x = 10; x < 260; x++)
            {
                var a = (y * width + x) * 4;
                var b = (y * width + 270 + x) * 4;
                for (var c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(rgba[a + c] - rgba[b + c]));
            }
        var mid = (500 * width + 130) * 4;
        Assert.InRange(rgba[mid + 2], 60, 170);
        Assert.True(worst <= 2, $"the two halves differ by up to {worst} levels");
    }

    // Table: what moves on screen, and how many of the 60 frames that follow may be drawn for it. A drift
    // is shown at 30 a second: half the frames at full speed, all of them when a busy machine slows the
    // frames below 30 a second, which the bounds below allow for.
    [DisplayTheory]
    [InlineData("nothing", 0, 2)]
    [InlineData("drift", 25, 35)]
    [InlineData("a tween", 58, 60)]
    public void Frames_are_drawn_as_often_as_the_picture_changes(string moving, int least, int most)
    {
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "still" });
        RawImage? image = null;
        RectTransform? moved = null;
        var panel = new Ui.Panel
        {
            Anchor = Anchor.TopLeft, Size = new Vector2(200, 200), Offset = new Vector2(100, 100), Color = new Color(0.9f, 0.3f, 0.3f, 1),
            BindRect = rt => moved = rt,
        };
        new Ui.Layer
        {
            Children =
            {
                new Ui.Box
                {
                    Anchor = Anchor.Stretch,
                    With = o =>
                    {
                        image = o.AddComponent<RawImage>();
                        image.Texture = Gradient("Backdrop", false).Texture;
                        image.UvRect = new Rect(0, 0, 0.5f, 0.5f);
                        image.Drifts = true;
                    },
                },
                panel,
            },
        }.Build(null);
        var frames = 0;
        var drawnAtStart = 0;
        var clock = new System.Diagnostics.Stopwatch();
        host.BeforeFrame += _ =>
        {
            frames++;
            if (frames == 30)
            {
                drawnAtStart = host.PresentedFrames;
                clock.Start();
            }
            if (frames > 30 && moving == "drift") image!.UvRect = new Rect(0, frames * 0.001f, 0.5f, 0.5f);
            if (frames > 30 && moving == "a tween") moved!.AnchoredPosition += new Vector2(1, 0);
            if (frames == 90) Application.Quit();
        };
        host.Run();

        var drawn = host.PresentedFrames - drawnAtStart;
        if (moving == "drift")
        {
            // At 30 a second over the time the 60 frames took, give or take the frames at either end.
            var due = Math.Min(60, clock.Elapsed.TotalSeconds * FramePacer.DriftFrameRate);
            least = (int)Math.Floor(due * 0.8) - 1;
            most = (int)Math.Ceiling(due) + 3;
        }
        Assert.InRange(drawn, least, most);
    }
}
