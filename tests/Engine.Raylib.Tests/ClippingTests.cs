using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class ClippingTests
{
    // Window 600 × 1000 with a game area of 540 × 960 at (30, 20); the framebuffer is 1000 high.
    [Theory]
    [InlineData(100, 200, 300, 150, 100, 650, 300, 150)]   // inside the game area: flipped to the bottom-left origin
    [InlineData(10.4f, 10.6f, 100, 100, 30, 889, 81, 91)]  // cut to the game area, whole pixels covering what is left
    [InlineData(100.5f, 200.5f, 10, 10, 100, 789, 11, 11)] // fractional edges round outwards
    [InlineData(700, 200, 50, 50, 0, 1000, 0, 0)]          // beside the game area: nothing is drawn
    public void The_scissor_box_is_the_clip_cut_to_the_game_area_in_framebuffer_pixels(
        float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        var box = RaylibDrawExecutor.ScissorBox(new Rect(x, y, w, h), new Rect(30, 20, 540, 960), 1000);
        Assert.Equal((ex, ey, ew, eh), box);
    }

    [DisplayFact]
    public void A_clipped_panel_shows_only_inside_its_mask_in_the_window()
    {
        Image? red = null, blue = null;
        DrawCommand redCommand = default;
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "clip" });
        new Ui.Layer
        {
            Children =
            {
                new Ui.Box
                {
                    Anchor = Anchor.TopLeft, Size = new Vector2(400, 300), Offset = new Vector2(100, 400), With = o => o.AddComponent<RectMask>(),
                    Children = { new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(800, 800), Offset = new Vector2(-100, -100), Color = Color.Red, Bind = i => red = i } },
                },
                new Ui.Panel { Anchor = Anchor.TopLeft, Size = new Vector2(200, 200), Offset = new Vector2(700, 100), Color = Color.Blue, Bind = i => blue = i },
            },
        }.Build(null);
        var (width, _, rgba) = WindowShot.Take(host, () => redCommand = host.DrawList.From(red!).Single());
        Assert.Single(host.DrawList.From(blue!));

        // The window's draw list carries the mask's rectangle (design ÷ 2 on a 540-wide window)...
        Assert.True(redCommand.Clipped);
        Assert.Equal(new Rect(50, 200, 200, 150), redCommand.Clip);
        Assert.Equal(new Rect(0, 150, 400, 400), redCommand.Bounds);
        // ...and the window shows the red only inside it.
        (byte r, byte g, byte b) At(int x, int y) { var i = (y * width + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2]); }
        Assert.Equal((255, 0, 0), At(150, 275));
        Assert.Equal((0, 0, 0), At(150, 175)); // inside the red panel's rectangle, above the mask
        Assert.Equal((0, 0, 0), At(300, 275)); // right of the mask
        Assert.Equal((0, 0, 255), At(400, 100));
    }
}
