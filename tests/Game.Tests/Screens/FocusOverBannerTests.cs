using Engine;
using MOSSWORK.UI;
using Vendors.Ads;

/// <summary>
/// A Classic game with the banner up, played from the keys in a portrait and a landscape window: a card
/// that opens (pause, the revive offer, a new best) takes the focus on its first button, Tab and the
/// arrows stay on the card, and no key ever reaches the banner.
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

    // the card → the button it opens on (none: whichever comes first in reading order; the card's buttons change)
    public static TheoryData<string, int, int, string?> Cards()
    {
        var data = new TheoryData<string, int, int, string?>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            data.Add("pause", width, height, "Continue");
            data.Add("revive", width, height, "Revive");
            data.Add("new best", width, height, null);
        }
        return data;
    }

    private static UIFrame Open(string card, ClassicLevelController level, HeadlessHost host)
    {
        switch (card)
        {
            case "pause":
                Focus.Set(level.GamePanel!.btnPause);
                host.PressKey(KeyCode.Enter);
                break;
            case "revive":
                UIManager.Instance!.Push<RevivePanel>()!.Cooldown(30, () => { }, () => { });
                break;
            default:
                UIManager.Instance!.Push<ClassicHighscorePanel>();
                break;
        }
        // The new best's buttons come in after its numbers.
        host.RunFor(1.5f);
        return UIManager.Instance!.Peek()!;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_opens_on_its_first_button_and_keeps_the_keys_off_the_banner_below(string card, int width, int height, string? first)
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
        var shown = Open(card, level, S.Host);
        var opened = Focus.Current;
        var firstInOrder = Focus.Reachable().FirstOrDefault();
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
        Assert.True(opened != null && IsUnder(opened, shown.SceneObject) && (first == null ? opened == firstInOrder : opened.Name == first), $"the {card} card opened with the focus on {opened?.Name ?? "nothing"}");
        Assert.All(walked, s => Assert.True(s != null && IsUnder(s, shown.SceneObject), $"the keys walked off the {card} card onto {s?.Name ?? "nothing"}"));
        Assert.Equal(0, Volatile.Read(ref bannerClicks));
    }
}
