/*
 * Plays a Classic level in a temporary data directory and checks the chest bar from the outside.
 * Each test drives the chest with AddStar or TogglePopupInfomation, advances the game through the
 * session's host, then reads the outcome from the chest's own state, the static GameData and the
 * log of played sounds. Because those statics outlive a test object, the session is created in the
 * constructor and closed in Dispose. The waits are built from ProgressReward's own timing
 * constants where they exist, so the checks fall in known phases of the opening.
 */
using System.Numerics;
using Engine;

/// <summary>The Classic chest bar in a running game: stars fly in, five open the chest, its reward arrives once.</summary>
public sealed class ChestTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("chest-").FullName;
    private readonly GameSession session;
    private readonly ProgressReward chest;

    public ChestTests()
    {
        // The order matters: the level needs a running session, and the chest is taken from the
        // panel of the started level.
        session = new GameSession(dataDir);
        var level = session.StartLevel<ClassicLevelController>(LoadLevelOption.Create(GameMode.Classic, 1));
        chest = level.GamePanel!.ProgressReward!;
    }

    public void Dispose()
    {
        // The session goes first because it was given this directory. An IOException on deletion
        // is swallowed, so a leftover folder cannot fail a test.
        session.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private int Held(int id) => GameData.Inventory.GetCount(id);

    [Fact]
    public void The_fifth_star_opens_the_chest_and_its_reward_is_added_once_while_more_stars_arrive()
    {
        var classic = GameData.Classic;
        // Four stars go straight into the save data without any flight, so the single star added
        // through the chest below is the fifth.
        classic.AddStar(4);
        // Read before the opening, since the bar moves on to the next reward once this one is
        // collected.
        var reward = classic.ProgressReward;
        var before = Held(reward.Id);
        // Sounds played up to here are skipped in later checks, leaving only those of this
        // opening.
        var cues = session.Host.Audio.Played.Count;

        chest.AddStar(Vector3.Zero);
        // The star's flight, then the bar's half-second fill.
        session.Host.RunFor(1.5f);
        Assert.Equal(ClassicSaveData.STAR_REQUIRE, classic.StarCollected);
        Assert.True(chest.IsOpening);
        Assert.Contains(session.Host.Audio.Played.Skip(cues), p => p.Clip == "star5Collected");
        Assert.Contains(session.Host.Audio.Played.Skip(cues), p => p.Clip == "openProgressChest");

        // Stars cleared while the chest is opening neither start a second opening nor count past five.
        chest.AddStar(Vector3.Zero);
        session.Host.RunFor(0.5f);
        chest.AddStar(Vector3.Zero);
        Assert.Equal(ClassicSaveData.STAR_REQUIRE, classic.StarCollected);
        // The chest is open but the reward has not yet been paid; it is added only after the
        // delays waited for below.
        Assert.Equal(before, Held(reward.Id));

        // Covers the opening, the showing and the adding in turn, plus 2.5 seconds of slack for
        // the animations.
        session.Host.RunFor(ProgressReward.ChestOpenDelay + ProgressReward.RewardShowTime + ProgressReward.RewardAddDelay + 2.5f);
        Assert.False(chest.IsOpening);
        Assert.Equal(before + reward.Amount, Held(reward.Id));
        // Seven stars were sent in all (4 + 1 + 1 + 1), yet the count ends at 0 and not 2, so the
        // two extra ones are not carried over.
        Assert.Equal(0, classic.StarCollected);
        Assert.Equal(1, session.Host.Audio.Played.Skip(cues).Count(p => p.Clip == "openProgressChest"));
        Assert.Equal(1, session.Host.Audio.Played.Skip(cues).Count(p => p.Clip == "collectProgressReward"));
        Assert.True(chest.IsShowing, "the next reward is not presented");
        Assert.Equal(0f, chest.sliderBar!.slider!.Value, 3);

        // A further wait catches a second payout that would arrive late.
        session.Host.RunFor(5f);
        Assert.Equal(before + reward.Amount, Held(reward.Id));
        Assert.Equal(0, classic.StarCollected);
    }

    [Fact]
    public void Stars_below_five_fill_the_bar_a_fifth_each_and_open_nothing()
    {
        // Summing the whole inventory catches a reward of whatever kind, not just the one the bar
        // promises.
        var items = GameData.Inventory.All().Sum(s => s.Amount);
        chest.AddStar(Vector3.Zero);
        chest.AddStar(Vector3.Zero);
        session.Host.RunFor(2f);
        Assert.Equal(2, GameData.Classic.StarCollected);
        // Two stars of five give 2 / 5 = 0.4.
        Assert.Equal(0.4f, chest.sliderBar!.slider!.Value, 3);
        Assert.False(chest.IsOpening);
        session.Host.RunFor(4f);
        Assert.Equal(items, GameData.Inventory.All().Sum(s => s.Amount));
    }

    [Fact]
    public void Pressing_the_chest_twice_within_its_three_seconds_closes_the_reward_popup_at_once()
    {
        chest.TogglePopupInfomation();
        // Long enough for the popup to reach full scale, yet well short of three seconds, so the
        // second press is what closes it.
        session.Host.RunFor(0.5f);
        Assert.True(chest.IsShowing);
        Assert.Equal(1f, chest.infomationPopup!.LocalScale.X, 2);
        chest.TogglePopupInfomation();
        // The flag drops at once, while the popup's scale needs the following half second to reach
        // zero.
        Assert.False(chest.IsShowing);
        session.Host.RunFor(0.5f);
        Assert.Equal(0f, chest.infomationPopup.LocalScale.X, 2);
    }

    [Fact]
    public void The_reward_popup_leaves_a_five_digit_score_readable()
    {
        var score = ((ClassicLevelController)LevelController.Current!).GamePanel!.score!;
        score.SetNumber(99_999, 0);
        chest.TogglePopupInfomation();
        session.Host.RunFor(0.5f);
        Assert.Equal(1f, chest.infomationPopup!.LocalScale.X, 2);

        var label = score.txtNumber!;
        var box = TemplateConformance.DesignRect(label.RectTransform!);
        var used = label.Layout.Size;
        // The label's box can be larger than its text, so the text's real extent is rebuilt around
        // the box's centre: a centre at 100 with text 60 wide spans 70 to 130.
        var text = Rect.MinMax(box.Center.X - used.X / 2, box.Center.Y - used.Y / 2, box.Center.X + used.X / 2, box.Center.Y + used.Y / 2);
        var popup = TemplateConformance.DesignRect((RectTransform)chest.infomationPopup);
        // The comparisons are strict, so rectangles that only share an edge do not count as
        // overlapping.
        var overlap = popup.xMin < text.xMax && text.xMin < popup.xMax && popup.yMin < text.yMax && text.yMin < popup.yMax;
        Assert.False(overlap, $"the popup at {popup} covers the score \"{label.Text}\" at {text}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 1000)]
    public void The_chest_s_reward_is_shown_inside_the_window_then_flies_to_its_booster(int width, int height)
    {
        session.Host.SetWindowSize(width, height);
        session.Host.Step(2);
        var classic = GameData.Classic;
        classic.AddStar(4);
        var reward = classic.ProgressReward;
        var before = Held(reward.Id);
        // Single throws unless exactly one booster carries the reward's id, so the promised reward
        // has to be a booster here.
        var booster = ((ClassicLevelController)LevelController.Current!).BoosterController!.Boosters.Single(b => b.BoosterId == reward.Id);
        // Taken after the resize, as the booster's position depends on the window, and converted
        // for comparison with the flight's destination.
        var landing = ClassicGamePanel.ToPanel(booster.Transform.Position);

        chest.AddStar(Vector3.Zero);
        // Stops when the card has grown to full size but the reward is not yet added, which the
        // unchanged count below confirms.
        session.Host.RunFor(1.5f + ProgressReward.ChestOpenDelay + 0.5f);
        var card = chest.rewardCard!;
        Assert.Equal(1f, card.LocalScale.X, 2);
        // The card names the reward the chest bar had promised: its picture and how many.
        Assert.NotNull(chest.rewardCardView!.ImgIcon!.Sprite);
        Assert.Same(chest.progressRewardView!.ImgIcon!.Sprite, chest.rewardCardView.ImgIcon.Sprite);
        Assert.Equal("x" + reward.Amount, chest.rewardCardView.TxtAmount!.Text);
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        card.SceneObject.RectTransform!.GetWorldCorners(corners);
        // Corners 0 and 2 are used as diagonal opposites, so both being inside places an upright
        // card wholly inside.
        Assert.True(Inside(corners[0]) && Inside(corners[2]), $"the reward card spans {corners[0]} to {corners[2]} in a {Screen.Width} x {Screen.Height} screen");
        Assert.Equal(before, Held(reward.Id));

        // The flight stays on screen all the way and ends on the booster that spends the reward.
        var destination = (Vector3?)null;
        // Steps single frames to check the whole path, ending when the count changes. The
        // 400-frame cap turns a reward that never arrives into a failed assertion rather than an
        // endless loop.
        for (var frame = 0; frame < 400 && Held(reward.Id) == before; frame++)
        {
            session.Host.Step();
            foreach (var flight in chest.collectAnimationController!.SceneObject.GetComponentsInChildren<CollectAnimation>())
            {
                Assert.True(Inside(flight.Transform.Position), $"the reward flew to {flight.Transform.Position}, off the {Screen.Width} x {Screen.Height} screen");
                destination = flight.Destination;
            }
        }
        Assert.Equal(before + reward.Amount, Held(reward.Id));
        // Without a flight seen, the on-screen check in the loop would have passed without testing
        // anything.
        Assert.NotNull(destination);
        Assert.True(Vector2.Distance(new Vector2(destination!.Value.X, destination.Value.Y), new Vector2(landing.X, landing.Y)) < 1f, $"the reward flew to {destination}, the booster is at {landing}");
    }

    /// <summary>
    /// Points exactly on the screen's edge count as inside, and Z is ignored.
    /// </summary>
    private static bool Inside(Vector3 p) => p.X >= 0 && p.Y >= 0 && p.X <= Screen.Width && p.Y <= Screen.Height;
}
