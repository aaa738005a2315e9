/*
 * Adds a fourth booster to the static BoosterDefinitions list, launches an Adventure level and
 * checks that the new one is laid out, played, charged and offered like the rest. The constructor
 * adds the definition before it builds the fixture, and Dispose takes the game down before
 * removing it, so the list holds the extra booster for the whole life of the game. Tests start a
 * level through PlayTwoFullRows, which also records removed cells in the removed list. The last
 * tests start no level and check that bad definitions are refused.
 */
using Engine;
using MOSSWORK.UI;

/// <summary>
/// A booster is a definition: a fourth one, written here and added to the list, gets its badge in the row,
/// its key, its buy offer and its level, and plays like the three the game ships.
/// </summary>
public sealed class BoosterDefinitionTests : IDisposable
{
    /// <summary>A booster made for the test: clears the board's bottom row through the normal removal, for one item.</summary>
    private sealed class SweepBooster : Booster
    {
        /// <summary>
        /// The definition must carry this same id: Create throws when the id of the definition and
        /// the BoosterId of the built component differ.
        /// </summary>
        public const int Item = 60;
        public override int BoosterId => Item;

        /// <summary>
        /// Runs the whole use in one call: sweep row 0, leave the selected state, then pay. Without
        /// a board nothing is swept and no item is spent, but the booster is still deselected.
        /// </summary>
        protected override void OnSelect()
        {
            base.OnSelect();
            var swept = level?.Board;
            // Asks for each column of the row, empty ones included. On the test board that is
            // eight calls but seven removals, since column 7 is empty.
            if (swept != null)
                for (var x = 0; x < swept.Size.x; x++) swept.RemoveBlock(x, 0, false);
            OnDeselect();
            if (swept != null) Spend();
        }
    }

    private static readonly BoosterDefinition Sweep = new(SweepBooster.Item, "Sweep", KeyCode.C, BoosterArt.Switch, parts => parts.Host.AddComponent<SweepBooster>());

    private readonly AdventureFixture game;
    private readonly List<(int x, int y)> removed = new();

    /// <summary>
    /// The definition has to be in the list before the fixture launches the game and a level builds
    /// its badges.
    /// </summary>
    public BoosterDefinitionTests()
    {
        BoosterDefinitions.Add(Sweep);
        game = new AdventureFixture();
    }

    /// <summary>
    /// The list is static and outlives the game, so a definition left in it would show up as a
    /// fourth badge in later tests.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        BoosterDefinitions.Remove(Sweep);
    }

    /// <summary>
    /// Fills columns 0 to 6 of the two bottom rows and leaves column 7 open, so neither row is a
    /// complete line. The listener goes on after Play because the board belongs to the level just
    /// started.
    /// </summary>
    private AdventureLevelController PlayTwoFullRows()
    {
        var rows = Enumerable.Repeat("........", 6).Concat(["#######.", "#######."]).ToArray();
        var level = game.Play(rows, LevelTarget.Score, 10000, [], AdventureFixture.Square, AdventureFixture.Square, AdventureFixture.Square);
        game.Board.onBlockRemoved += (x, y, _) => removed.Add((x, y));
        return level;
    }

    [Fact]
    public void A_fourth_booster_from_a_definition_gets_a_badge_in_a_row_that_still_fits()
    {
        var level = PlayTwoFullRows();
        var row = game.Boosters.Boosters;
        Assert.Equal(["Bomb Booster", "Rotate Booster", "Switch Booster", "Sweep Booster"], row.Select(b => b.SceneObject.Name));
        var xs = row.Select(b => b.Transform.LocalPosition.X).ToArray();
        // Pairs each badge with its right-hand neighbour: four positions give three gaps.
        var gaps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToArray();
        // Centred, evenly spaced, no wider than the row may be, and no two badges overlapping.
        Assert.Equal(0f, xs.Sum(), 3);
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 3));
        Assert.True(xs[^1] - xs[0] <= BoosterTemplates.MaxRowWidth + 1e-3f);
        // Gaps run from centre to centre, so badges stay apart only while a gap is wider than one
        // scaled button.
        Assert.True(gaps[0] > BoosterTemplates.ButtonSize * BoosterTemplates.BoosterScale, $"badges {gaps[0]} apart overlap");
        Assert.Same(level, game.Booster<SweepBooster>().Level);
    }

    [Fact]
    public void The_fourth_booster_plays_from_its_key_and_costs_one_item()
    {
        PlayTwoFullRows();
        GameData.Inventory.Add(new ItemStack(SweepBooster.Item, 2));

        game.Session.Host.PressKey(KeyCode.C);
        game.Session.Host.Step(3);

        // Expects (0, 0) to (6, 0) in sweep order and nothing from row 1.
        Assert.Equal(Enumerable.Range(0, 7).Select(x => (x, 0)), removed);
        Assert.Equal(1, game.Count(SweepBooster.Item));
        // Done at once, like switch: every booster is back to normal and the level plays on.
        Assert.All(game.Boosters.Boosters, b => Assert.False(b.IsSelected));
        Assert.Equal(LevelStates.Playing, game.Level.CurrentState);
    }

    [Fact]
    public void Without_an_item_the_fourth_booster_offers_itself_under_its_own_name()
    {
        PlayTwoFullRows();
        Assert.Equal(0, game.Count(SweepBooster.Item));

        game.Tap(game.Booster<SweepBooster>().BtnSelect);
        game.Session.Host.Step(3);

        // Single also fails when two offers are open at once.
        var offer = UIManager.Instance!.OfType<BuyBoosterPanel>().Single(p => p.Showed);
        Assert.Equal(SweepBooster.Item, offer.BoosterId);
        Assert.Equal("Sweep", offer.title!.Text);
        Assert.NotNull(offer.icon!.Sprite);
        Assert.Empty(removed);
    }

    /// <summary>
    /// Each fault is wrapped in an action so that it throws inside the test and not while the data
    /// is built. The first two are refused by Add, the third already by the constructor.
    /// </summary>
    public static TheoryData<string, Action> Faults => new()
    {
        { "a second booster paid with the bomb's item", () => BoosterDefinitions.Add(new BoosterDefinition(ItemID.Bomb, "Boom", KeyCode.X, "", p => p.Host.AddComponent<SweepBooster>())) },
        { "a second booster on the rotate key", () => BoosterDefinitions.Add(new BoosterDefinition(61, "Turn", KeyCode.R, "", p => p.Host.AddComponent<SweepBooster>())) },
        { "a booster paid with no item", () => _ = new BoosterDefinition(ItemID.None, "Free", KeyCode.X, "", p => p.Host.AddComponent<SweepBooster>()) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_booster_that_would_clash_with_another_is_refused(string _, Action add)
    {
        // A copy taken beforehand shows that a refused booster leaves the list as it was.
        var before = BoosterDefinitions.All.ToArray();
        Assert.Throws<ArgumentException>(add);
        Assert.Equal(before, BoosterDefinitions.All);
    }

    [Fact]
    public void A_definition_whose_class_pays_with_another_item_is_a_wiring_fault_that_names_both()
    {
        // The definition says 62 and the class says 60. The constructor accepts this, and the
        // mismatch only comes out when Create builds the component. It is never added to the list,
        // so nothing needs removing.
        var wrong = new BoosterDefinition(62, "Mislabelled", KeyCode.None, "", p => p.Host.AddComponent<SweepBooster>());
        var e = Assert.Throws<InvalidOperationException>(() => wrong.Create(new BoosterParts(new SceneObject("Host"), new SceneObject("Level").Transform, null)));
        Assert.Contains("Mislabelled", e.Message);
        Assert.Contains(nameof(SweepBooster), e.Message);
    }
}
