/*
 * Plays the bomb, rotate and switch boosters by tapping, dragging and pressing keys on a live
 * Adventure level, then checks the board, the tray, the inventory and the level's state. Each test
 * starts its level through PlayOn, or through the fixture's Play when it needs another target, and
 * reads item counts before acting so that costs are compared as differences. PlayOn also hooks the
 * board's removal event, which fills the removed list that the bomb tests check. Bomb tests share
 * DropBomb, which selects, drags and releases in one go. Others cover running out of items, the
 * buy offer with its rewarded ad, and which controls are locked while a shape is held or a booster
 * is selected.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The three boosters used through their buttons on a running Adventure level, with what each costs.</summary>
public sealed class BoosterTests : IDisposable
{
    private readonly AdventureFixture game = new();
    /// <summary>
    /// Filled only in levels started through PlayOn; a test that calls game.Play directly gets no
    /// entries here.
    /// </summary>
    private readonly List<(int x, int y)> removed = new();

    public void Dispose() => game.Dispose();

    private static string[] Full => Enumerable.Repeat("########", 8).ToArray();

    /// <summary>
    /// With no starters given the tray gets three single squares. The target of 10000 points keeps
    /// these short plays from winning, and the listener is added after Play because each level
    /// brings its own board.
    /// </summary>
    private AdventureLevelController PlayOn(string[] rows, params Shape[] starters)
    {
        var level = game.Play(rows, LevelTarget.Score, 10000, [], starters.Length > 0 ? starters : [AdventureFixture.Square, AdventureFixture.Square, AdventureFixture.Square]);
        game.Board.onBlockRemoved += (x, y, _) => removed.Add((x, y));
        return level;
    }

    /// <summary>Selects the bomb, drags it until it floats over <paramref name="cell"/> and lets it go.</summary>
    private void DropBomb(Vector3Int cell)
    {
        // The cell may lie outside the board, which is how the edge and miss cases are made. The
        // drag gets the target's position as a function, so it can be read again while the bomb
        // moves.
        var bomb = game.Booster<BombBooster>();
        game.Tap(bomb.BtnSelect);
        var item = bomb.BombController!.BombItem!;
        Assert.True(item.SceneObject.ActiveInHierarchy, "the bomb did not come out");
        game.Session.DragOnto(item.Transform.Position, () => item.DragTarget!.Position, game.Board.GetCellCenterWorld(cell));
    }

    /// <summary>
    /// The blast is the 3 by 3 square around the centre, cut off at the board's edges. At (0, 0)
    /// columns 0 to 1 and rows 0 to 1 remain, so 4 cells; at (3, 0) it is 3 by 2, so 6. A centre
    /// just outside still counts: (-1, 4) reaches column 0 in rows 3 to 5, so 3.
    /// </summary>
    [Theory]
    // centre of the blast → cells hit on a full board
    [InlineData(0, 0, 4)]
    [InlineData(7, 7, 4)]
    [InlineData(3, 0, 6)]
    [InlineData(0, 4, 6)]
    [InlineData(3, 3, 9)]
    [InlineData(-1, 4, 3)]
    [InlineData(4, 8, 3)]
    public void A_bomb_clears_the_part_of_its_square_on_the_board_for_one_item(int x, int y, int hits)
    {
        PlayOn(Full);
        var bombs = game.Count(ItemID.Bomb);

        DropBomb(new Vector3Int(x, y, 0));

        Assert.Equal(hits, removed.Count);
        // The count alone would also pass if the wrong cells were cleared.
        Assert.All(removed, c => Assert.True(Math.Abs(c.x - x) <= 1 && Math.Abs(c.y - y) <= 1, $"({c.x}, {c.y}) lies outside the blast"));
        Assert.Equal(bombs - 1, game.Count(ItemID.Bomb));
        Assert.False(game.Booster<BombBooster>().BombController!.BombItem!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_on_an_empty_square_still_costs_one_and_gives_the_tray_back()
    {
        PlayOn(AdventureFixture.Empty);
        var bombs = game.Count(ItemID.Bomb);

        // The blast lies on the board, so the bomb is used up even though there is nothing to
        // remove.
        DropBomb(new Vector3Int(3, 3, 0));

        Assert.Empty(removed);
        Assert.Equal(bombs - 1, game.Count(ItemID.Bomb));
        // While the bomb is out it takes the player's input, so the tray must be made the listener
        // again or shapes could not be dragged.
        Assert.Same(game.Tray, game.Level.PlayerInput!.Listener);
        Assert.All(game.Tray.ShapeItems, s => Assert.True(s.SceneObject.ActiveSelf));
        Assert.All(game.Boosters.Boosters, b => Assert.True(b.BtnBuy!.SceneObject.ActiveSelf, "a booster was left out of its normal state"));
    }

    [Fact]
    public void A_bomb_let_go_wholly_off_the_board_flies_back_and_costs_nothing()
    {
        PlayOn(Full);
        var bombs = game.Count(ItemID.Bomb);

        // A centre in row 12 reaches rows 11 to 13, all above the top row 7, so no part of the
        // blast touches the board.
        DropBomb(new Vector3Int(3, 12, 0));

        Assert.Empty(removed);
        Assert.Equal(bombs, game.Count(ItemID.Bomb));
        var bomb = game.Booster<BombBooster>();
        // A miss leaves the bomb selected and ready for another try, so the player has to deselect
        // it to get the tray back.
        Assert.True(bomb.IsSelected);
        Assert.True(bomb.BombController!.BombItem!.SceneObject.ActiveSelf);
        Assert.Equal(DragItem.normalScale, bomb.BombController.BombItem.TargetScale);

        game.Tap(bomb.BtnDeselect);
        Assert.False(bomb.IsSelected);
        Assert.Same(game.Tray, game.Level.PlayerInput!.Listener);
    }

    [Fact]
    public void A_bomb_that_clears_the_last_target_blocks_wins_the_level()
    {
        // The last string is row 0, so the blue gems sit at (2, 2) and (3, 2) and the red one at
        // (2, 3). A blast centred on (2, 2) covers columns 1 to 3 and rows 1 to 3 and takes in all
        // three, but only the two blue ones count towards the target.
        string[] rows = ["........", "........", "........", "........", "..R.....", "..BB....", "........", "........"];
        var level = game.Play(rows, LevelTarget.SpecialBlock, 0, [new BlockTarget(BlockData.Gem_Blue, 2)], AdventureFixture.Square, AdventureFixture.Square, AdventureFixture.Square);

        DropBomb(new Vector3Int(2, 2, 0));

        Assert.Equal(LevelStates.Win, level.CurrentState);
        Assert.Equal(2, level.Info!.GetBlockInfo(BlockData.Gem_Blue)!.Amount);
    }

    /// <summary>
    /// Four presses bring the domino back to where it began and still cost one item, so the charge
    /// depends on having turned at all and not on the final shape.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(0, 0)]
    public void Rotating_costs_one_item_however_often_and_none_without_a_turn(int presses, int cost)
    {
        PlayOn(AdventureFixture.Empty, AdventureFixture.Domino, AdventureFixture.Square, AdventureFixture.Square);
        var rotate = game.Booster<RotateBooster>();
        var before = game.Count(ItemID.Rotate);
        var shape = game.Tray.ShapeItems[0];

        game.Tap(rotate.BtnSelect);
        // Shapes are switched off while rotate is on and must come back after deselecting, or the
        // tray would stay dead.
        Assert.All(game.Tray.ShapeItems, s => Assert.False(s.Enabled));
        for (var i = 0; i < presses; i++) game.Tap(rotate.RotateItems[0].BtnRotate);
        game.Tap(rotate.BtnDeselect);

        Assert.Equal(before - cost, game.Count(ItemID.Rotate));
        // Each press is a quarter turn: after an even number the domino is 2 wide and 1 high,
        // after an odd number 1 wide and 2 high.
        Assert.Equal(presses % 2 == 0 ? new Vector3Int(2, 1, 0) : new Vector3Int(1, 2, 0), shape.CurrentShape.Bounds.size);
        Assert.All(game.Tray.ShapeItems, s => Assert.True(s.Enabled));
        Assert.All(rotate.RotateItems, r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void With_rotate_on_a_press_on_the_shape_turns_it_and_the_sign_stays_clear_of_its_squares()
    {
        // A column of four reaches highest in its slot, which makes it the hardest case for
        // keeping the sign clear.
        var tall = AdventureFixture.ShapeOf((0, 0), (0, 1), (0, 2), (0, 3));
        PlayOn(AdventureFixture.Empty, tall, AdventureFixture.Domino, AdventureFixture.Square);
        var rotate = game.Booster<RotateBooster>();
        game.Tap(rotate.BtnSelect);
        game.Session.Host.Step(30);

        for (var slot = 0; slot < 3; slot++)
        {
            var shape = game.Tray.ShapeItems[slot];
            var sign = rotate.RotateItems[slot].BtnRotate!;
            // The lower edge of the sign's click area: its centre minus half the collider's
            // height, scaled to world size.
            var signBottom = sign.Transform.Position.Y - ((BoxCollider2D)sign.ClickArea!).Size.Y / 2 * sign.Transform.LossyScale.Y;
            var view = shape.ShapeView!;
            for (var i = 0; i < view.ActiveCount; i++)
            {
                var square = view.GetPointView(i).Transform.Position;
                // Adds half a square's height to its centre to get its top edge, and allows a
                // thousandth for rounding.
                Assert.True(square.Y + shape.Transform.LossyScale.Y * DragItem.normalScale.Y / 2 <= signBottom + 1e-3f, $"slot {slot + 1}: the rotate sign reaches down to {signBottom:0.00}, over the square at {square}");
            }
        }

        // Pressed on itself, the tall shape turns, and the sign follows it down.
        var first = game.Tray.ShapeItems[0];
        var before = rotate.RotateItems[0].BtnRotate!.Transform.Position.Y;
        // Taps the shape itself and not its rotate button; both ways of turning must work.
        game.Session.Tap(first.Transform.Position);
        game.Session.Host.Step(2);
        Assert.Equal(new Vector3Int(4, 1, 0), first.CurrentShape.Bounds.size);
        Assert.Equal(1, rotate.RotatedTimes);
        Assert.True(rotate.RotateItems[0].BtnRotate!.Transform.Position.Y < before);
    }

    [Fact]
    public void Switch_deals_a_new_tray_for_one_item()
    {
        PlayOn(AdventureFixture.Empty);
        var before = game.Count(ItemID.Switch);
        var items = game.Tray.ShapeItems.ToArray();
        // Keeps the point arrays themselves, because a new deal may happen to repeat a layout.
        // Only comparing references tells a fresh shape from one left in place.
        var shapes = items.Select(i => i.CurrentShape.points).ToArray();

        game.Tap(game.Booster<SwitchBooster>().BtnSelect);

        // The same three slots, each holding a freshly dealt shape.
        Assert.Equal(items, game.Tray.ShapeItems);
        for (var i = 0; i < items.Length; i++) Assert.False(ReferenceEquals(shapes[i], items[i].CurrentShape.points), $"slot {i} kept its shape");
        Assert.Equal(before - 1, game.Count(ItemID.Switch));
        // Switch finishes within the tap, so no booster may stay covered or locked afterwards.
        Assert.All(game.Boosters.Boosters, b => Assert.True(b.BtnSelect!.Interactable));
    }

    [Fact]
    public void A_rotation_that_leaves_no_fitting_shape_loses_the_level()
    {
        // Only one pair of neighbouring cells is free, and it lies across: a domino fits until it is turned.
        string[] rows = ["######.#", "####.###", "##.#####", ".#######", "######.#", "####.###", "##.#####", "..######"];
        // The free pair is (0, 0) and (1, 0); the other free cells have no free neighbour. The two
        // 3 by 3 shapes fit nowhere, so the domino is the only move left, and turning it upright
        // takes that away.
        var level = PlayOn(rows, AdventureFixture.Domino, AdventureFixture.Big, AdventureFixture.Big);
        var rotate = game.Booster<RotateBooster>();

        game.Tap(rotate.BtnSelect);
        game.Tap(rotate.RotateItems[0].BtnRotate);
        // The outcome is checked once rotate is put away, when the turned shape is final.
        game.Tap(rotate.BtnDeselect);

        Assert.Equal(LevelStates.Lose, level.CurrentState);
        Assert.Equal(1, GameData.Adventure.LoseTimes);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void With_no_items_the_select_button_offers_the_booster_and_a_watched_ad_grants_one(bool watchedToEnd, int granted)
    {
        PlayOn(AdventureFixture.Empty);
        // Asks for more than is held so the count drops to zero; the counts of 0 and 1 expected at
        // the end depend on that.
        GameData.Inventory.Remove(new ItemStack(ItemID.Switch, 100));
        var tray = game.Tray.ShapeItems.Select(s => s.CurrentShape).ToArray();

        game.Tap(game.Booster<SwitchBooster>().BtnSelect);

        var offer = UIManager.Instance!.GetFrameShowed<BuyBoosterPanel>();
        Assert.NotNull(offer);
        Assert.Equal(ItemID.Switch, offer!.BoosterId);
        // Opening the offer must not deal a new tray, since nothing has been paid.
        Assert.Equal(tray, game.Tray.ShapeItems.Select(s => s.CurrentShape));

        // The test finishes the ad load itself and runs a few frames before buying, then waits
        // until the ad is really on screen.
        Vendors.Ads.AdsTestControl.CompleteLoads("fill");
        game.Session.Host.Step(5);
        offer.BuyBooster();
        game.Session.Until(() => Vendors.Ads.AdsTestControl.Showing != null, "no rewarded ad came up");
        if (watchedToEnd) Vendors.Ads.AdsTestControl.WatchToEnd();
        else Vendors.Ads.AdsTestControl.CloseEarly();
        game.Session.Host.Step(10);

        Assert.Equal(granted, game.Count(ItemID.Switch));
        // The number on the badge has to follow the inventory without the level being restarted.
        var counter = game.Booster<SwitchBooster>().GetComponentsInChildren<ItemIngameView>().Single();
        Assert.Equal(granted.ToString(), counter.TxtAmount!.Text);
        // A video closed early says that nothing was given; one watched to the end says nothing more.
        game.Session.Host.RunFor(2f);
        var told = UIManager.Instance.GetFrameShowed<DialogPanel>();
        if (watchedToEnd) Assert.Null(told);
        else Assert.Equal(BuyBoosterPanel.NoItemMessage, told?.txtMessage!.Text);
    }

    [Fact]
    public void The_buy_button_offers_the_booster_whatever_the_count()
    {
        PlayOn(AdventureFixture.Empty);

        // The inventory is left as the launch gave it, unlike in the test above, so the offer does
        // not depend on having run out.
        game.Tap(game.Booster<BombBooster>().BtnBuy);

        Assert.Equal(ItemID.Bomb, UIManager.Instance!.GetFrameShowed<BuyBoosterPanel>()?.BoosterId);
        Assert.False(game.Booster<BombBooster>().IsSelected);
    }

    [Fact]
    public void While_a_shape_is_held_no_booster_button_reacts()
    {
        PlayOn(AdventureFixture.Empty);
        var switches = game.Count(ItemID.Switch);
        var item = game.Tray.ShapeItems[0];
        // The pointer goes down and is not released, which keeps the shape in hand for all the
        // checks that follow.
        game.Session.Host.PointerDown(GameSession.WorldToWindow(item.Transform.Position));
        game.Session.Host.Step(5);
        Assert.Same(item, game.Tray.DraggingShape);

        Assert.All(game.Boosters.Boosters, b => Assert.False(b.IsClickable));
        // With its collider off the button is not even found under the pointer.
        var button = game.Booster<SwitchBooster>().BtnSelect!;
        var at = button.Transform.Position;
        Assert.NotSame(button.ClickArea, Physics2D.OverlapPoint(new Vector2(at.X, at.Y)));
        Assert.Equal(switches, game.Count(ItemID.Switch));

        game.Session.Host.PointerUp(GameSession.WorldToWindow(item.Transform.Position));
        game.Session.Host.Step();
        Assert.All(game.Boosters.Boosters, b => Assert.True(b.IsClickable));
    }

    [Fact]
    public void Selecting_one_booster_covers_the_others_until_it_is_done()
    {
        PlayOn(AdventureFixture.Empty);
        var rotate = game.Booster<RotateBooster>();

        game.Tap(rotate.BtnSelect);

        Assert.True(rotate.IsSelected);
        Assert.False(rotate.BtnBuy!.SceneObject.ActiveSelf);
        // The others are masked, cannot be selected and lose their buy button, so a second booster
        // cannot start on top of the first.
        foreach (var other in game.Boosters.Boosters.Where(b => b != rotate))
        {
            Assert.True(other.Mask!.ActiveSelf);
            Assert.False(other.BtnSelect!.Interactable);
            Assert.False(other.BtnBuy!.SceneObject.ActiveSelf);
        }
        var bombs = game.Count(ItemID.Bomb);
        // A tap on a covered booster must neither select it nor use an item.
        game.Tap(game.Booster<BombBooster>().BtnSelect);
        Assert.False(game.Booster<BombBooster>().IsSelected);
        Assert.Equal(bombs, game.Count(ItemID.Bomb));

        game.Tap(rotate.BtnDeselect);
        Assert.All(game.Boosters.Boosters, b => Assert.False(b.Mask!.ActiveSelf));
    }

    [Fact]
    public void The_booster_keys_select_and_deselect_the_bomb_and_use_the_switch()
    {
        PlayOn(AdventureFixture.Empty);
        var bomb = game.Booster<BombBooster>();
        var switches = game.Count(ItemID.Switch);

        game.Session.Host.PressKey(KeyCode.B);
        Assert.True(bomb.IsSelected);
        Assert.Same(bomb.BombController, game.Level.PlayerInput!.Listener);

        // The same key toggles the bomb, and input goes back to the tray without a bomb being
        // spent.
        game.Session.Host.PressKey(KeyCode.B);
        Assert.False(bomb.IsSelected);
        Assert.Same(game.Tray, game.Level.PlayerInput.Listener);

        // Switch has no selected state to leave, so one key press deals and pays.
        game.Session.Host.PressKey(KeyCode.S);
        Assert.Equal(switches - 1, game.Count(ItemID.Switch));
    }
}
