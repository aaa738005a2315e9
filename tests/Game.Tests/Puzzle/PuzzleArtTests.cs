/*
 * Checks the painted block pictures by reading their pixels, and that a block on the board shows
 * the right one for its state. The tests share one atlas, filled once by PuzzleArt.Register and
 * only read afterwards. Pictures are looked up by name and compared through Differences, which
 * counts sampled pixels that do not match. The last test also swaps the global SpriteAtlas.Default
 * and has to restore it.
 */
using Engine;

public class PuzzleArtTests
{
    private static readonly SpriteAtlas Atlas = PuzzleArt.Register(new SpriteAtlas("test"));

    private static Color Centre(Sprite sprite) => sprite.Texture.GetPixel(sprite.Texture.Width / 2, sprite.Texture.Height / 2);

    /// <summary>
    /// Samples every fourth pixel both ways, so a 128 × 128 picture would give 32 × 32 = 1024
    /// samples. The loop limits come from the first picture, so both should have the same size.
    /// </summary>
    private static int Differences(Sprite a, Sprite b)
    {
        var n = 0;
        for (var y = 0; y < a.Texture.Height; y += 4)
            for (var x = 0; x < a.Texture.Width; x += 4)
                if (a.Texture.GetPixel(x, y) != b.Texture.GetPixel(x, y)) n++;
        return n;
    }

    [Fact]
    public void Every_picture_the_block_catalogue_names_is_painted_one_unit_wide()
    {
        foreach (var data in PuzzleWorld.Shipped.Blocks!.GetAll())
        {
            foreach (var name in new[] { data.IconNormalName, data.IconHighlightName, data.IconDisabledName, data.ElementIconName })
            {
                var sprite = Atlas.Get(name);
                Assert.True(sprite != null, name);
                // Compared to three decimals, since the width in units is a floating-point value.
                Assert.Equal(1f, sprite!.Bounds.X, 3);
            }
        }
        Assert.NotNull(Atlas.Get(PuzzleArt.BoardFrame));
        Assert.NotNull(Atlas.Get(PuzzleArt.BoardCell));
    }

    [Theory]
    [InlineData("Normal")]
    [InlineData("Star")]
    [InlineData("Gem_Red")]
    public void The_three_states_of_a_block_look_different(string id)
    {
        var normal = Atlas.Get($"Block_{id}")!;
        var highlight = Atlas.Get($"Block_{id}_Highlight")!;
        var disabled = Atlas.Get($"Block_{id}_Disabled")!;
        Assert.True(Differences(normal, highlight) > 100);
        Assert.True(Differences(normal, disabled) > 100);
        var grey = Centre(disabled);
        // Grey means nearly equal red, green and blue. Only the centre pixel is tested, so a
        // coloured detail elsewhere would go unnoticed.
        Assert.True(MathF.Abs(grey.r - grey.g) < 0.02f && MathF.Abs(grey.g - grey.b) < 0.02f, $"{id} disabled is not grey: {grey}");
    }

    [Fact]
    public void Each_gem_has_its_own_picture()
    {
        var gems = BlockData.GemIds.Select(id => Atlas.Get($"Element_{id}")!).ToArray();
        // Starting j at i + 1 compares each pair once and keeps a gem from being compared with
        // itself.
        for (var i = 0; i < gems.Length; i++)
            for (var j = i + 1; j < gems.Length; j++)
                Assert.True(Differences(gems[i], gems[j]) > 100, $"{BlockData.GemIds[i]} and {BlockData.GemIds[j]} look alike");
    }

    [Fact]
    public void A_block_shows_the_picture_of_its_state()
    {
        var previous = SpriteAtlas.Default;
        // Set before the world and its block are created, so that their sprites come from this
        // atlas; the Same checks compare references, not pixels.
        SpriteAtlas.Default = Atlas;
        try
        {
            using var w = new PuzzleWorld();
            w.Board.AddBlock(4, 4, BlockData.Gem_Blue, true);
            var block = w.Board.GetCell(4, 4).Block!;
            Assert.Same(Atlas.Get("Block_Gem_Blue"), block.IconRenderer!.Sprite);
            block.ShowHighlightState();
            Assert.Same(Atlas.Get("Block_Gem_Blue_Highlight"), block.IconRenderer.Sprite);
            block.ShowDisabledState();
            Assert.Same(Atlas.Get("Block_Gem_Blue_Disabled"), block.IconRenderer.Sprite);
            Assert.Same(Atlas.Get("Element_Gem_Blue"), BlockDatabase.Instance!.GetDataById(BlockData.Gem_Blue).ElementIcon);
        }
        finally
        {
            // The default atlas is global, so it is put back even after a failed assertion. The
            // world is disposed on leaving the try block, before this runs.
            SpriteAtlas.Default = previous;
        }
    }
}
