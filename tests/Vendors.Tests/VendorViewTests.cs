/*
 * Puts the consent form, full-screen test ads and banners on the fixture's headless host, then
 * measures them, clicks them or works them with keys. ShowConsentForm, LoadOne and LoadedBanner
 * each carry a view through its asynchronous steps until it can be used; WindowRect turns it into
 * window pixels for the overlap check and for ClickInside. AdsSdk.Configure(ManualAds()) has to
 * come before an ad is loaded, because the helpers complete the loads by hand. Callbacks may
 * arrive on a worker thread, so they are counted with Interlocked and awaited with Eventually,
 * which keeps stepping frames.
 */
using System.Numerics;
using Engine;
using Vendors.Ads;
using Vendors.Consent;

/// <summary>
/// The stand-ins' own views in a tall, a small and a landscape window: everything lies in the game area,
/// every text fits its box, no two buttons overlap, and each button answers a click that takes the
/// window's event path.
/// </summary>
public sealed class VendorViewTests : VendorFixture
{
    /// <summary>
    /// The first size is the one the fixture creates its host with; the tests over this table set
    /// the size again before they show anything.
    /// </summary>
    private static readonly (int width, int height)[] Windows = [(540, 960), (360, 640), (960, 540)];

    public static TheoryData<int, int> WindowSizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Windows) data.Add(w, h);
        return data;
    }

    /// <summary>
    /// Three windows times six buttons give 18 cases, so a failure names both the window and the
    /// button.
    /// </summary>
    public static TheoryData<int, int, string> ButtonsInWindows()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in Windows)
            foreach (var button in new[] { "agree", "decline", "learn more", "close", "skip", "banner" })
                data.Add(w, h, button);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_view_lies_in_the_game_area_with_its_texts_in_their_boxes_and_its_buttons_apart(int width, int height)
    {
        Host.SetWindowSize(width, height);
        AdsSdk.Configure(ManualAds());
        // Faults are gathered over all the views and asserted once at the end, so the first bad
        // view does not hide the others.
        var faults = new List<string>();
        // Steps a frame first, so that a view just shown has been through an update before it is
        // measured. The view's name goes before each fault, since one list serves them all.
        void Judge(string what, SceneObject root)
        {
            Host.Step();
            var found = new List<string>();
            TemplateConformance.CheckPlacement(root, found);
            CheckButtonsApart(root, found);
            faults.AddRange(found.Select(f => $"{what}: {f}"));
        }

        ShowConsentForm(_ => { });
        Judge("consent form", ConsentSdk.Form!.SceneObject);
        ConsentSdk.Answer(true);

        // The longest kind names and unit ids the game asks for.
        foreach (var (kind, unit) in new[]
                 {
                     (FullScreenKind.AppOpen, "test-app-open-interstitial"), (FullScreenKind.Interstitial, "test-interstitial-high"),
                     (FullScreenKind.Rewarded, "test-rewarded-high"), (FullScreenKind.RewardedInterstitial, "test-rewarded-interstitial-high"),
                 })
        {
            var ad = LoadOne(kind, unit);
            ad.Show();
            Judge(kind.ToString(), Host.World.FindObjectOfType<TestAdOverlay>()!.SceneObject);
            // Destroyed before the next kind is shown: FindObjectOfType asks only for a type, so
            // with two overlays it could hand back the wrong one.
            ad.Destroy();
        }

        foreach (var (size, anchor) in new[] { (BannerSize.AdaptiveBanner, BannerAnchor.Bottom), (BannerSize.MediumRectangle, BannerAnchor.Center) })
        {
            var view = LoadedBanner("test-" + size, size, anchor);
            Judge(view.ToString(), Host.World.FindObjectOfType<BannerViewDriver>()!.SceneObject);
            // Removed for the same reason as the ads: the next search for a BannerViewDriver must
            // find the next banner's.
            view.Destroy();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(ButtonsInWindows))]
    public void Each_button_answers_a_click_in_the_window(int width, int height, string button)
    {
        Host.SetWindowSize(width, height);
        AdsSdk.Configure(ManualAds());
        var events = 0;
        void Count() => Interlocked.Increment(ref events);
        switch (button)
        {
            case "agree" or "decline":
            {
                ShowConsentForm(_ => Count());
                var form = ConsentSdk.Form!;
                ClickInside(button == "agree" ? form.AgreeButton! : form.DeclineButton!);
                // The answer comes through a callback, so it is waited for before the form and the
                // stored answer are looked at.
                Eventually(() => events == 1, "the form's answer");
                Assert.Null(ConsentSdk.Form);
                Assert.Equal(button == "agree", ConsentSdk.StoredAnswer);
                break;
            }
            case "learn more" or "close" or "skip":
            {
                // A rewarded ad can be left at once, while an interstitial's close button has a
                // countdown. The skip case needs the first and the close case the second.
                var ad = LoadOne(button == "skip" ? FullScreenKind.Rewarded : FullScreenKind.Interstitial, "ad");
                var (clicks, rewards) = (0, 0);
                ad.Clicked += () => Interlocked.Increment(ref clicks);
                ad.Closed += Count;
                ad.Show(_ => Interlocked.Increment(ref rewards));
                var overlay = Overlay();
                if (button == "learn more")
                {
                    ClickInside(overlay.LearnMoreButton!);
                    Eventually(() => clicks == 1, "the click");
                    // Following the ad's link counts as a click but leaves the ad up.
                    Assert.True(ad.IsOnScreen);
                    break;
                }
                if (button == "close")
                {
                    // Pressed during its countdown the button does nothing.
                    ClickInside(overlay.CloseButton!);
                    Assert.True(ad.IsOnScreen);
                    // The countdown's length is read from the settings in use, and a tenth of a
                    // second more makes sure it is over.
                    Host.RunFor(AdsSdk.Settings.SkippableAfterSeconds + 0.1f);
                }
                else Assert.Equal("Skip", overlay.CloseButton!.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
                ClickInside(overlay.CloseButton!);
                Eventually(() => events == 1, "closed");
                Assert.False(ad.IsOnScreen);
                // Leaving early earns nothing, even from the rewarded ad of the skip case.
                Assert.Equal(0, rewards);
                // Game time must run at its normal rate once the ad is gone, or the game would
                // stay slowed or halted behind it.
                Assert.Equal(1f, Time.TimeScale);
                break;
            }
            case "banner":
            {
                var view = LoadedBanner("banner", BannerSize.AdaptiveBanner, BannerAnchor.Bottom);
                view.Clicked += Count;
                // The button is searched for under the driver's Content, where the banner's
                // clickable frame is.
                var frame = Host.World.FindObjectOfType<BannerViewDriver>()!.Content!.GetComponentInChildren<Button>()!;
                ClickInside(frame);
                Eventually(() => events == 1, "the click");
                break;
            }
            // A name added to the table without a case here fails instead of passing with nothing
            // checked.
            default:
                throw new ArgumentOutOfRangeException(nameof(button), button, "No such case.");
        }
    }

    public static TheoryData<string> KeyButtons => new() { "agree", "decline", "close", "skip" };

    /// <summary>
    /// The same answers as with the mouse, reached by focus alone. The interstitial takes one more
    /// Tab than the rewarded ad, because its close button cannot take the focus during the
    /// countdown.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyButtons))]
    public void The_keys_reach_and_press_the_consent_form_s_answers_and_a_test_ad_s_close(string button)
    {
        AdsSdk.Configure(ManualAds());
        var events = 0;
        void Count() => Interlocked.Increment(ref events);
        if (button is "agree" or "decline")
        {
            ShowConsentForm(_ => Count());
            Host.PressKey(KeyCode.Tab);
            // The first Tab lands on Agree, so declining takes one Down before Enter.
            Assert.Same(ConsentSdk.Form!.AgreeButton, Focus.Current);
            if (button == "decline") Host.PressKey(KeyCode.Down);
            Host.PressKey(KeyCode.Enter);
            Eventually(() => events == 1, "the form's answer");
            Assert.Null(ConsentSdk.Form);
            Assert.Equal(button == "agree", ConsentSdk.StoredAnswer);
            return;
        }
        var ad = LoadOne(button == "skip" ? FullScreenKind.Rewarded : FullScreenKind.Interstitial, "ad");
        ad.Closed += Count;
        ad.Show(_ => { });
        var overlay = Overlay();
        // Learn more comes first, the close button under it; an interstitial's close waits for its
        // countdown, and until then the keys do not reach it either.
        Host.PressKey(KeyCode.Tab);
        Assert.Same(overlay.LearnMoreButton, Focus.Current);
        Host.PressKey(KeyCode.Tab);
        if (button == "close")
        {
            // The second Tab had nowhere else to go during the countdown, so the focus stayed
            // where it was.
            Assert.Same(overlay.LearnMoreButton, Focus.Current);
            Host.RunFor(AdsSdk.Settings.SkippableAfterSeconds + 0.1f);
            Host.PressKey(KeyCode.Tab);
        }
        Assert.Same(overlay.CloseButton, Focus.Current);
        // Space presses the focused button here, as Enter does in the consent form's cases.
        Host.PressKey(KeyCode.Space);
        Eventually(() => events == 1, "closed");
        Assert.False(ad.IsOnScreen);
    }

    /// <summary>
    /// The focus is noted at each stage and judged only at the end, so the whole key sequence runs
    /// before the first assertion can stop it. The sequence is Tab and Enter on a lone banner, then
    /// the ad opening, its close becoming available, Up to the creative, Down back to close, and
    /// Enter.
    /// </summary>
    [Theory]
    [InlineData(FullScreenKind.Interstitial)]
    [InlineData(FullScreenKind.Rewarded)]
    public void With_the_keys_in_use_a_banner_is_never_focused_and_a_test_ad_gives_the_focus_to_close_once_it_may_be_pressed(FullScreenKind kind)
    {
        AdsSdk.Configure(ManualAds());
        var banner = LoadedBanner("banner", BannerSize.AdaptiveBanner, BannerAnchor.Bottom);
        var bannerClicks = 0;
        banner.Clicked += () => Interlocked.Increment(ref bannerClicks);
        // These two keys do double work: they put the keys in use before the ad opens, and they
        // try to focus and press the banner.
        Host.PressKey(KeyCode.Tab);
        Host.PressKey(KeyCode.Enter);
        var onBanner = Focus.Current;

        var (ad, clicks) = ShowCountingClicks(kind);
        Host.Step(2);
        var close = Overlay().CloseButton;
        // Read before the countdown has run, which is where the two kinds differ: close for a
        // rewarded ad, null for an interstitial.
        var opened = Focus.Current;
        if (kind == FullScreenKind.Interstitial)
        {
            // Nothing is focused during the countdown: an Enter meant for the game presses nothing here.
            Host.PressKey(KeyCode.Enter);
            Host.RunFor(AdsSdk.Settings.SkippableAfterSeconds + 0.1f);
            // One more frame after the countdown gives the focus time to move to close.
            Host.Step();
        }
        var closable = Focus.Current;
        // The creative is still there for a deliberate move, and the focus goes back to close from it.
        Host.PressKey(KeyCode.Up);
        var creative = Focus.Current;
        Host.PressKey(KeyCode.Down);
        var back = Focus.Current;
        Host.PressKey(KeyCode.Enter);
        Host.Step(3);

        Assert.Null(onBanner);
        // A rewarded ad may be skipped at once; an interstitial's close waits for its countdown, with no focus until then.
        Assert.Same(kind == FullScreenKind.Rewarded ? close : null, opened);
        Assert.Same(close, closable);
        Assert.Equal("LearnMore", creative?.Name);
        Assert.Same(close, back);
        // The last Enter closed the ad, so the focus that was reported on close is also the one
        // that acts.
        Assert.False(ad.IsOnScreen);
        // Enter was pressed on the banner, on the ad and, for an interstitial, during its
        // countdown; none of these may count as a click on an advertisement.
        Assert.Equal((0, 0), (clicks(), Volatile.Read(ref bannerClicks)));
    }

    /// <summary>
    /// The counterpart of the test above: no key is pressed before the ad is up, so even after the
    /// countdown no focus shows. The first Down only brings the focus up, on close, and it takes
    /// Enter to press it.
    /// </summary>
    [Fact]
    public void Without_the_keys_in_use_a_test_ad_shows_no_focus_and_the_first_arrow_brings_it_up_on_close_not_on_the_creative()
    {
        AdsSdk.Configure(ManualAds());
        var (ad, clicks) = ShowCountingClicks(FullScreenKind.Interstitial);
        Host.RunFor(AdsSdk.Settings.SkippableAfterSeconds + 0.1f);
        var beforeKeys = Focus.Current;
        Host.PressKey(KeyCode.Down);
        var afterArrow = Focus.Current;
        Host.PressKey(KeyCode.Enter);
        Host.Step(3);

        Assert.Null(beforeKeys);
        Assert.Equal("Close", afterArrow?.Name);
        Assert.False(ad.IsOnScreen);
        // Had the arrow brought the focus up on the creative, Enter would have counted a click
        // here and left the ad open.
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Steady_frames_with_a_banner_and_a_test_ad_on_screen_allocate_nothing_during_and_after_the_countdown()
    {
        AdsSdk.Configure(ManualAds());
        LoadedBanner("banner", BannerSize.AdaptiveBanner, BannerAnchor.Bottom);
        var ad = LoadOne(FullScreenKind.Rewarded, "rew");
        ad.Show(_ => { });
        // The frames in which the views are built and first drawn may allocate, so they pass
        // before the measuring starts.
        Host.Step(10);
        // Bytes allocated on this thread over 20 frames. The counter only grows, so the difference
        // is exact and a garbage collection in between does not disturb it.
        long Allocated()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(20);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A third of a second inside one whole second of the countdown: the texts stand still.
        var counting = Allocated();
        // The 30 frames already stepped, half a second, come on top of this, so the reward's time
        // has surely passed.
        Host.RunFor(AdsSdk.Settings.RewardAfterSeconds);
        Assert.True(ad.RewardEarned);
        // The texts change when the reward is earned; ten frames let that settle, so the second
        // measurement sees steady frames again.
        Host.Step(10);
        var earned = Allocated();

        // Keeps the zeros below from being won by an empty screen: the ad must still be up and
        // more than ten items drawn.
        Assert.True(ad.IsOnScreen && Host.DrawList.Count > 10);
        Assert.Equal((0L, 0L), (counting, earned));
    }

    /// <summary>Loads and shows a full-screen ad, counting its clicks, and waits until it is on screen.</summary>
    private (FullScreenTestAd ad, Func<int> clicks) ShowCountingClicks(FullScreenKind kind)
    {
        var ad = LoadOne(kind, "ad");
        var clicks = 0;
        ad.Clicked += () => Interlocked.Increment(ref clicks);
        ad.Show(_ => { });
        Eventually(() => Host.World.FindObjectOfType<TestAdOverlay>() != null, "the ad on screen");
        // The count is handed out as a delegate over the captured variable. A plain int would be
        // copied here and stay at zero whatever was clicked later.
        return (ad, () => Volatile.Read(ref clicks));
    }

    /// <summary>
    /// Call it only once an ad has been shown: without an overlay it gives null, which fails at the
    /// first use.
    /// </summary>
    private TestAdOverlay Overlay() => Host.World.FindObjectOfType<TestAdOverlay>()!;

    private void ShowConsentForm(Action<ConsentError?> onDone)
    {
        // The mode makes a form required, without which the call named IfRequired would have no
        // cause to show one.
        ConsentSdk.Configure(new ConsentSettings { Mode = ConsentMode.Required, LatencyMs = 0 });
        var updated = false;
        ConsentSdk.RequestInfoUpdate(false, _ => Volatile.Write(ref updated, true));
        Eventually(() => Volatile.Read(ref updated), "the update");
        ConsentSdk.LoadAndShowFormIfRequired(onDone);
        Host.Step();
        Assert.NotNull(ConsentSdk.Form);
    }

    /// <summary>
    /// The unit must be the same in the view and in CompleteLoad, which finds the waiting load by
    /// it. The banner stays up on return, so a caller that shows another destroys this one first.
    /// </summary>
    private BannerTestView LoadedBanner(string unit, BannerSize size, BannerAnchor anchor)
    {
        var view = new BannerTestView(unit, size, anchor);
        view.Show();
        view.LoadAd(new AdRequest());
        // The load waits for this call because ManualAds turns automatic completion off. A false
        // answer means that no such load was waiting.
        Assert.True(AdsTestControl.CompleteLoad(unit, "fill"));
        Eventually(() => view.IsVisible, "the banner");
        Host.Step();
        return view;
    }

    /// <summary>The element's rectangle in window pixels (origin top-left, y down).</summary>
    private static Rect WindowRect(Component ui)
    {
        // Brings the layout up to date, since a view shown or resized in this frame could still
        // have its old corners.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        ui.SceneObject.RectTransform!.GetWorldCorners(corners);
        var a = Screen.ScreenToWindow(new Vector2(corners[0].X, corners[0].Y));
        var b = Screen.ScreenToWindow(new Vector2(corners[2].X, corners[2].Y));
        // Corners 0 and 2 are opposite, but y turns over on the way to window pixels. Points (10,
        // 300) and (110, 260) give x from 10 to 110 and y from 260 to 300; without the Min and Max
        // the height would be -40.
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Clicks the middle of a button after checking that the whole button is on the game area.</summary>
    private void ClickInside(Component button)
    {
        var r = WindowRect(button);
        var area = Screen.Viewport;
        // Half a pixel is allowed on each side, so that rounding in the layout does not count as
        // lying outside.
        Assert.True(r.xMin >= area.xMin - 0.5f && r.yMin >= area.yMin - 0.5f && r.xMax <= area.xMax + 0.5f && r.yMax <= area.yMax + 0.5f,
            $"{button.Name} at {r} is not wholly on the game area {area}");
        // A button can lie wholly on the area and still be too small to hit, so it must also be at
        // least 20 by 12 pixels.
        Assert.True(r.width >= 20 && r.height >= 12, $"{button.Name} is only {r.width:0} × {r.height:0} pixels");
        // The click is given as a window position and not sent to the button, so anything lying
        // over the middle would take it and the caller's wait would time out.
        Host.Click(r.Center);
    }

    /// <summary>
    /// Adds a line to faults for each overlapping pair and asserts nothing itself. With fewer than
    /// two buttons there is nothing to compare.
    /// </summary>
    private static void CheckButtonsApart(SceneObject root, List<string> faults)
    {
        var buttons = root.GetComponentsInChildren<Button>().Select(b => (b.Name, rect: WindowRect(b))).ToList();
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
            {
                // Starting j after i compares each pair once and no button with itself; three
                // buttons give three pairs.
                var (a, b) = (buttons[i].rect, buttons[j].rect);
                // The comparisons are strict, so buttons that merely touch are apart: with x from
                // 0 to 100 and from 100 to 200, 100 < 100 is false. Both axes must overlap for a
                // fault.
                if (a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax)
                    faults.Add($"{buttons[i].Name} {a} overlaps {buttons[j].Name} {b}");
            }
    }
}
