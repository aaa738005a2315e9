using Engine;

/// <summary>
/// The six gems must stay apart for a player who cannot tell red from green: their cuts differ, and
/// under a protanopia and a deuteranopia simulation no two of them may look alike. The test leaves a
/// sheet of the six under each vision in the test output folder for a person to look at.
/// </summary>
public class GemLegibilityTests
{
    private static readonly SpriteAtlas Atlas = PuzzleArt.Register(new SpriteAtlas("gems"));
    private static readonly Sprite[] Gems = BlockData.GemIds.Select(id => Atlas.Get($"Element_{id}")!).ToArray();

    /// <summary>Share of pixels covered by exactly one of two pictures: how different their outlines are.</summary>
    private static float SilhouetteDifference(Sprite a, Sprite b)
    {
        int differ = 0, covered = 0;
        for (var y = 0; y < a.Texture.Height; y++)
            for (var x = 0; x < a.Texture.Width; x++)
            {
                var inA = a.Texture.GetPixel(x, y).a > 0.5f;
                var inB = b.Texture.GetPixel(x, y).a > 0.5f;
                if (inA || inB) covered++;
                if (inA != inB) differ++;
            }
        return differ / (float)covered;
    }

    /// <summary>Mean per-pixel colour distance of two pictures as the given vision sees them.</summary>
    private static float SeenDifference(Sprite a, Sprite b, ColorVision.Kind kind)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < a.Texture.Height; y += 2)
            for (var x = 0; x < a.Texture.Width; x += 2)
            {
                var ca = ColorVision.Simulate(a.Texture.GetPixel(x, y), kind);
                var cb = ColorVision.Simulate(b.Texture.GetPixel(x, y), kind);
                sum += MathF.Abs(ca.r * ca.a - cb.r * cb.a) + MathF.Abs(ca.g * ca.a - cb.g * cb.a) + MathF.Abs(ca.b * ca.a - cb.b * cb.a);
                n++;
            }
        return (float)(sum / n);
    }

    [Fact]
    public void Every_pair_of_gems_differs_in_outline()
    {
        for (var i = 0; i < Gems.Length; i++)
            for (var j = i + 1; j < Gems.Length; j++)
            {
                var d = SilhouetteDifference(Gems[i], Gems[j]);
                Assert.True(d > 0.15f, $"{BlockData.GemIds[i]} and {BlockData.GemIds[j]} share {1 - d:P0} of their outline");
            }
    }

    [Theory]
    [InlineData(ColorVision.Kind.Normal)]
    [InlineData(ColorVision.Kind.Protanopia)]
    [InlineData(ColorVision.Kind.Deuteranopia)]
    public void No_two_gems_look_alike_under_each_vision(ColorVision.Kind kind)
    {
        WriteSheet(kind);
        for (var i = 0; i < Gems.Length; i++)
            for (var j = i + 1; j < Gems.Length; j++)
            {
                var d = SeenDifference(Gems[i], Gems[j], kind);
                Assert.True(d > 0.08f, $"{BlockData.GemIds[i]} and {BlockData.GemIds[j]} look alike under {kind}: {d:0.000}");
            }
    }

    [Fact]
    public void The_simulations_fold_red_and_green_together_as_the_conditions_do()
    {
        // A pure red and a pure green of matched lightness must come out close for both conditions,
        // while blue stays blue: the check above would prove nothing with a simulation that changes nothing.
        var red = new Color(0.8f, 0.3f, 0.1f);
        var green = new Color(0.45f, 0.5f, 0.1f);
        foreach (var kind in new[] { ColorVision.Kind.Protanopia, ColorVision.Kind.Deuteranopia })
        {
            var r = ColorVision.Simulate(red, kind);
            var g = ColorVision.Simulate(green, kind);
            Assert.True(MathF.Abs(r.r - r.g) < 0.05f, $"{kind} leaves red as red: {r}");
            Assert.True(MathF.Abs(r.r - g.r) + MathF.Abs(r.g - g.g) < 0.25f, $"{kind} keeps {r} and {g} apart");
            var b = ColorVision.Simulate(new Color(0.1f, 0.2f, 0.9f), kind);
            Assert.True(b.b > 0.8f);
        }
    }

    private static void WriteSheet(ColorVision.Kind kind)
    {
        const int pad = 8;
        var size = Gems[0].Texture.Width;
        var ground = new Color(0.13f, 0.16f, 0.30f);
        PngFile.Write(Path.Combine(AppContext.BaseDirectory, $"gems-{kind}.png"), Gems.Length * (size + pad) + pad, size + 2 * pad, (x, y) =>
        {
            var i = (x - pad) / (size + pad);
            var gx = (x - pad) % (size + pad);
            var gy = y - pad;
            var c = ground;
            if (x >= pad && i < Gems.Length && gx < size && gy >= 0 && gy < size)
            {
                var p = Gems[i].Texture.GetPixel(gx, gy);
                c = Color.Lerp(ground, new Color(p.r, p.g, p.b), p.a);
            }
            return ColorVision.Simulate(c, kind);
        });
    }
}
