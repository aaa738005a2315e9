using System.Numerics;
using Engine;

/// <summary>
/// The playfield under the board: the tray's tallest and widest shapes, at tray size, stay clear of the
/// board above and of the booster row below, and the booster row keeps clear of the banner's room.
/// </summary>
public sealed class PlayfieldLayoutTests : IDisposable
{
    private readonly AdventureFixture game = new();

    public void Dispose() => game.Dispose();

    private static Shape Bar(int length, bool upright) =>
        AdventureFixture.ShapeOf(Enumerable.Range(0, length).Select(k => upright ? (0, k) : (k, 0)).ToArray());

    private static IEnumerable<Rect> Drawn(SceneObject root) =>
        root.GetComponentsInChildren<SpriteRenderer>(false).Where(r => r.SceneObject.ActiveInHierarchy && r.Sprite != null).Select(r => r.WorldBounds);

    /// <summary>A world height in design units, 1920 from the top of the window to its bottom.</summary>
    private static float DesignY(float worldY)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(0, worldY, 0));
        return DesignSpace.FromWindow(Screen.ScreenToWindow(new Vector2(screen.X, screen.Y))).Y;
    }

    [Fact]
    public void The_longest_bars_in_the_tray_touch_neither_the_board_nor_the_boosters()
    {
        game.Play(AdventureFixture.Empty, LevelTarget.Score, 10000, [], Bar(5, upright: true), Bar(5, upright: false), Bar(5, upright: true));
        game.Session.Host.RunFor(1f);

        var boardBottom = game.Board.GetCellCenterWorld(new Vector3Int(0, 0, 0)).Y - 0.5f;
        var boosters = Drawn(game.Boosters.SceneObject).ToList();
        Assert.NotEmpty(boosters);
        var boosterTop = boosters.Max(r => r.yMax);
        foreach (var item in game.Tray.ShapeItems)
        {
            var blocks = Drawn(item.SceneObject).ToList();
            Assert.NotEmpty(blocks);
            Assert.True(blocks.Max(r => r.yMax) < boardBottom, $"a tray shape reaches {blocks.Max(r => r.yMax):0.00}, into the board above {boardBottom:0.00}");
            Assert.True(blocks.Min(r => r.yMin) > boosterTop, $"a tray shape reaches down to {blocks.Min(r => r.yMin):0.00}, over the boosters whose top is {boosterTop:0.00}");
        }
        // Side by side, the two upright bars and the lying one between them do not touch either.
        var spans = game.Tray.ShapeItems.Select(i => Drawn(i.SceneObject).ToList()).Select(b => (min: b.Min(r => r.xMin), max: b.Max(r => r.xMax))).OrderBy(s => s.min).ToList();
        for (var i = 1; i < spans.Count; i++) Assert.True(spans[i].min > spans[i - 1].max, $"tray shapes {i - 1} and {i} overlap");

        var boosterBottom = DesignY(boosters.Min(r => r.yMin));
        Assert.True(boosterBottom <= 1920 - ScreenParts.BannerHeight, $"the boosters reach down to {boosterBottom:0} of 1920, into the banner's room");
    }

    [Fact]
    public void Each_booster_shows_its_badge_count_and_buy_sign_at_the_sizes_laid_out()
    {
        game.Play(AdventureFixture.Empty, LevelTarget.Score, 10000, [], Bar(2, upright: false));
        game.Session.Host.RunFor(0.5f);

        foreach (var booster in game.Boosters.Boosters)
        {
            Rect Bounds(string name) => booster.SceneObject.GetComponentsInChildren<SpriteRenderer>(true).Single(r => r.Name == name).WorldBounds;
            var badge = Bounds("Select");
            var scale = BoosterTemplates.BoosterScale;
            Assert.Equal(BoosterTemplates.ButtonSize * scale, badge.width, 3);
            // The count dot and the buy sign are small marks on the badge's corners, not badges of their own.
            var dot = Bounds("Count Dot");
            var buy = Bounds("Buy");
            Assert.True(dot.width < badge.width / 2 && buy.width < badge.width / 2, $"{booster.Name}: dot {dot.width:0.00} and buy sign {buy.width:0.00} on a badge of {badge.width:0.00}");
            Assert.True(dot.Center.X > badge.Center.X && dot.Center.Y < badge.Center.Y, $"{booster.Name}: the count dot is not on the badge's lower right");
            Assert.True(buy.Center.X < badge.Center.X && buy.Center.Y > badge.Center.Y, $"{booster.Name}: the buy sign is not on the badge's upper left");
            // The mask that greys a booster out covers the whole badge.
            var mask = Bounds("Mask");
            Assert.True(mask.xMin <= badge.xMin + 0.001f && mask.xMax >= badge.xMax - 0.001f && mask.yMin <= badge.yMin + 0.001f && mask.yMax >= badge.yMax - 0.001f,
                $"{booster.Name}: the mask {mask} leaves part of the badge {badge} uncovered");
        }
    }
}
