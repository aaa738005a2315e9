/*
 * Exercises the test ad network: loads, full-screen shows, rewards and banners. Each test
 * configures AdsSdk before it loads anything, and loads queued by hand are answered once
 * AdsTestControl.CompleteLoads is called. Answers and ad events can arrive on worker threads, so
 * callbacks count through Interlocked or a lock, and the tests wait with Eventually before they
 * assert. Tests that need the window advance it with Host steps and click in it.
 */
using System.Numerics;
using Engine;
using Vendors.Ads;

public sealed class AdsTests : VendorFixture
{
    /// <summary>
    /// Collects load answers in order of arrival, each with the thread it came on. The record
    /// itself is the lock: callbacks append while the test thread polls the count.
    /// </summary>
    private sealed class LoadRecord
    {
        public readonly List<(FullScreenTestAd? ad, AdError? error, int thread)> Answers = new();
    }

    private static void Load(FullScreenKind kind, string id, LoadRecord record) =>
        AdsSdk.Load(kind, id, new AdRequest(), (ad, error) =>
        {
            lock (record) record.Answers.Add((ad, error, Environment.CurrentManagedThreadId));
        });

    [Fact]
    public void Scripted_outcomes_answer_in_order_on_worker_threads_and_an_empty_id_is_an_invalid_request()
    {
        // Each load of unit-a takes the next outcome from this script, so the three loads below
        // get error, nofill and fill in turn.
        AdsSdk.Configure(ManualAds(("unit-a", ["error", "nofill", "fill"])));
        var record = new LoadRecord();
        // Each load is completed and its answer awaited before the next is queued. With several in
        // flight, worker threads could record them out of script order.
        for (var i = 0; i < 3; i++)
        {
            Load(FullScreenKind.Interstitial, "unit-a", record);
            Assert.Equal(["unit-a"], AdsTestControl.PendingLoadIds);
            AdsTestControl.CompleteLoads();
            Eventually(() => { lock (record) return record.Answers.Count == i + 1; }, "load " + i);
        }
        Load(FullScreenKind.Rewarded, "", record);
        AdsTestControl.CompleteLoads();
        Eventually(() => { lock (record) return record.Answers.Count == 4; }, "the empty-id answer");

        // An answer without an error counts as 0, so the third entry stands for the fill.
        Assert.Equal([AdError.NetworkError, AdError.NoFill, 0, AdError.InvalidRequest],
            record.Answers.Select(a => a.error?.Code ?? 0).ToArray());
        Assert.NotNull(record.Answers[2].ad);
        Assert.All(record.Answers, a => Assert.NotEqual(Environment.CurrentManagedThreadId, a.thread));
    }

    [Fact]
    public void The_network_draws_from_its_own_seeded_chance_and_leaves_the_engines_alone()
    {
        // Configures the network afresh with the same seed, so a second call has to give the same
        // result. The codes are sorted because worker threads may answer in any order; what is
        // compared is how many loads ended in each way.
        string Outcomes()
        {
            AdsSdk.Configure(new AdsSettings { Seed = 11, AutoCompleteLoads = false, FillRate = 0.5, FailureRate = 0.2 });
            var record = new LoadRecord();
            for (var i = 0; i < 12; i++) Load(FullScreenKind.Interstitial, "unit", record);
            AdsTestControl.CompleteLoads();
            Eventually(() => { lock (record) return record.Answers.Count == 12; }, "twelve answers");
            lock (record) return string.Join(",", record.Answers.Select(a => a.error?.Code ?? 0).Order());
        }
        EngineRandom.Seed(5);
        // The first draw of a separate generator with the same seed. If the network drew from
        // EngineRandom while the first batch ran, the engine's next value would no longer match
        // it.
        var expected = new System.Random(5).NextDouble();
        var first = Outcomes();
        Assert.Equal((float)expected, EngineRandom.Value);
        Assert.Equal(first, Outcomes());
        Assert.Contains("0", first);
    }

    [Fact]
    public void A_shown_ad_covers_the_window_swallows_input_holds_time_and_raises_the_pause_until_closed()
    {
        AdsSdk.Configure(ManualAds());
        var clicksBelow = 0;
        // A button stretched over the whole game canvas counts the clicks that get through, so any
        // click the ad does not swallow shows up in clicksBelow.
        var below = new SceneObject("GameCanvas", null, rect: true);
        below.AddComponent<Canvas>().SortingOrder = 100;
        var button = new SceneObject("GameButton", below.Transform, rect: true);
        button.RectTransform!.StretchToParent();
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicksBelow++);
        var pauses = new List<bool>();
        Application.PauseChanged += pauses.Add;
        // A value other than 1 lets the check after closing tell a restored time scale from one
        // reset to the default.
        Time.TimeScale = 0.75f;

        var ad = LoadOne(FullScreenKind.Interstitial, "inter");
        var opened = 0; var closed = 0; var paid = new List<PaidValue>();
        ad.Opened += () => Interlocked.Increment(ref opened);
        ad.Closed += () => Interlocked.Increment(ref closed);
        ad.Paid += v => { lock (paid) paid.Add(v); };
        Assert.True(ad.CanShowAd());
        ad.Show();
        Assert.False(ad.CanShowAd());
        Eventually(() => opened == 1 && paid.Count == 1, "opened and paid");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Application.IsPaused);

        Host.Click(new Vector2(270, 100));
        Assert.Equal(0, clicksBelow);
        var overlay = Host.World.FindObjectOfType<TestAdOverlay>()!;
        Assert.False(overlay.CloseButton!.Interactable);
        // The extra 0.1 s carries the clock just past the moment when the close button becomes
        // usable.
        Host.RunFor(AdsSdk.Settings.SkippableAfterSeconds + 0.1f);
        Assert.True(overlay.CloseButton.Interactable);
        ClickOn(overlay.CloseButton);
        Eventually(() => closed == 1, "closed");

        Assert.Equal(0.75f, Time.TimeScale);
        // The pause must be raised once and dropped once, with no repeats in between.
        Assert.Equal([true, false], pauses);
        Assert.Null(AdsTestControl.Showing);
        Assert.Equal(new PaidValue(5000, "USD"), paid[0]);
        // The same point as the swallowed click. That it now reaches the button shows that the
        // earlier zero was due to the ad and not to a click that missed.
        Host.Click(new Vector2(270, 100));
        Assert.Equal(1, clicksBelow);
    }

    [Theory]
    [InlineData("watch", true)]
    [InlineData("early", false)]
    [InlineData("fail", false)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(string how, bool pays)
    {
        AdsSdk.Configure(ManualAds());
        var ad = LoadOne(FullScreenKind.Rewarded, "rew");
        var rewards = 0; var closed = 0; var failed = 0;
        ad.Closed += () => Interlocked.Increment(ref closed);
        ad.ShowFailed += _ => Interlocked.Increment(ref failed);
        // The failure has to be armed before Show, because it applies to the next show.
        if (how == "fail") AdsTestControl.FailNextShow();
        ad.Show(_ => Interlocked.Increment(ref rewards));
        if (how == "watch") Assert.True(AdsTestControl.WatchToEnd());
        if (how == "early") Assert.True(AdsTestControl.CloseEarly());
        // A show ends either closed or failed, so the sum reaches 1 whichever way it went.
        Eventually(() => closed + failed == 1, "the end of the show");
        // The reward has its own callback, which may arrive after the closing one. The pause gives
        // a late or repeated reward time to be counted before the exact check.
        Thread.Sleep(30);
        Assert.Equal(pays ? 1 : 0, rewards);
        Assert.Equal(how == "fail" ? 1 : 0, failed);
        Assert.Null(AdsTestControl.Showing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_ad_watched_in_the_window_pays_after_its_countdown_and_the_player_closes_it()
    {
        AdsSdk.Configure(ManualAds());
        var ad = LoadOne(FullScreenKind.Rewarded, "rew");
        var rewards = 0;
        ad.Show(_ => Interlocked.Increment(ref rewards));
        // Stops one second short of the reward time, where nothing may be earned yet; the 1.1 s
        // that follow end 0.1 s past it.
        Host.RunFor(AdsSdk.Settings.RewardAfterSeconds - 1);
        Assert.False(ad.RewardEarned);
        Host.RunFor(1.1f);
        Eventually(() => rewards == 1, "the reward");
        ClickOn(Host.World.FindObjectOfType<TestAdOverlay>()!.CloseButton!);
        Assert.Null(AdsTestControl.Showing);
    }

    [Fact]
    public void A_banner_shows_at_its_anchor_once_loaded_and_is_paid_once_per_load()
    {
        // Three outcomes for the three LoadAd calls below: the first fails, the other two fill.
        AdsSdk.Configure(ManualAds(("banner", ["error", "fill", "fill"])));
        var view = new BannerTestView("banner", BannerSize.AdaptiveBanner, BannerAnchor.Bottom);
        var failed = 0; var loaded = 0; var paid = 0;
        view.LoadFailed += _ => Interlocked.Increment(ref failed);
        view.Loaded += () => Interlocked.Increment(ref loaded);
        view.Paid += _ => Interlocked.Increment(ref paid);
        // Show comes before any load, so the view is wanted but has nothing to display; it must
        // stay invisible through the failed load.
        view.Show();
        view.LoadAd(new AdRequest());
        AdsTestControl.CompleteLoads();
        Eventually(() => failed == 1, "the failed load");
        Host.Step();
        Assert.False(view.IsVisible);

        view.LoadAd(new AdRequest());
        AdsTestControl.CompleteLoads();
        Eventually(() => loaded == 1 && paid == 1, "the first load and payment");
        var content = Host.World.FindObjectOfType<BannerViewDriver>()!.Content!;
        Assert.True(content.ActiveSelf);
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        content.RectTransform!.GetWorldCorners(corners);
        // Corner 0 is on the bottom edge and corner 1 on the top, so their difference is the
        // banner's height. The last argument compares to one decimal place.
        Assert.Equal(0f, corners[0].Y, 1);
        Assert.Equal(view.GetHeightInPixels(), corners[1].Y - corners[0].Y, 1);
        // Further frames with the same load on show must not pay again.
        Host.Step(5);
        Assert.Equal(1, paid);

        view.Hide();
        Host.Step();
        Assert.False(content.ActiveSelf);
        // This load finishes while the banner is hidden; its payment is awaited after the next
        // Show.
        view.LoadAd(new AdRequest());
        AdsTestControl.CompleteLoads();
        Eventually(() => loaded == 2, "the second load");
        view.Show();
        Eventually(() => paid == 2, "the second payment");
        view.Destroy();
        Assert.DoesNotContain(view, BannerTestView.All);
    }
}
