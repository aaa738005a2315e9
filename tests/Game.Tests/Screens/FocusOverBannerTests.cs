using Engine;
using MOSSWORK.UI;
using Vendors.Ads;

/// <summary>
/// A Classic game with the banner up, played from the keys in a portrait and a landscape window: the pause
/// card opens with the focus on Continue, Tab and the arrows stay on the card, and no key ever reaches
/// the banner (a click still does).
/// </summary>
public sealed class FocusOverBannerTests : IDisposable
{
    private readonly AdsSession ads = new();

    public void Dispose() => ads.Dispose();

    private GameSession S => ads.Session;

    private static bool IsUnder(Component c, SceneObject root)
    {
        for (var t = c.Transform; t != null; t = t.Parent) if (t.SceneObject == root) return true;
        return false;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_pause_card_opens_on_continue_and_keeps_the_keys_off_the_banner_below(int width, int height)
    {
        S.Host.SetWindowSize(width, height);
        while (LevelDatabase.Instance!.TryGetTutorial(GameData.Classic.TutorialCompleted, out _)) GameData.Classic.OnTutorialCompleted();
        var level = S.StartLevel<ClassicLevelController>(LoadLevelOption.Create(GameMode.Classic, 1));
        ads.Fill("test-banner", () => BannerTestView.All.Any(v => v.IsVisible));
        var banner = BannerTestView.All.Single(v => v.IsVisible);
        var bannerClicks = 0;
        banner.Clicked += () => Interlocked.Increment(ref bannerClicks);
        S.Host.Step(2);

        // During play Tab walks the game's own buttons only.
        var inPlay = new List<Selectable?>();
        for (var i = 0; i < 8; i++)
        {
            S.Host.PressKey(KeyCode.Tab);
            inPlay.Add(Focus.Current);
        }
        Focus.Set(level.GamePanel!.btnPause);
        S.Host.PressKey(KeyCode.Enter);
        S.Host.RunFor(0.6f);
        var pause = UIManager.Instance!.Peek();
        var opened = Focus.Current?.Name;
        var walked = new List<Selectable?>();
        for (var i = 0; i < 8; i++)
        {
            S.Host.PressKey(KeyCode.Tab);
            walked.Add(Focus.Current);
        }
        foreach (var arrow in new[] { KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Right, KeyCode.Left })
        {
            S.Host.PressKey(arrow);
            walked.Add(Focus.Current);
        }

        Assert.All(inPlay, s => Assert.True(s != null && IsUnder(s, level.GamePanel!.SceneObject), $"Tab in play reached {s?.Name ?? "nothing"}"));
        Assert.IsType<PausePanel>(pause);
        Assert.Equal("Continue", opened);
        Assert.All(walked, s => Assert.True(s != null && IsUnder(s, pause!.SceneObject), $"the keys walked off the pause card onto {s?.Name ?? "nothing"}"));
        Assert.Equal(0, Volatile.Read(ref bannerClicks));
    }
}
