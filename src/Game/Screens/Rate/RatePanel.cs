using Engine;
using MOSSWORK;
using MOSSWORK.UI;

/// <summary>
/// Asks the player to rate the game with one to five stars; a good rating opens the store page. The
/// star count is stored either way, so the panel is offered only once.
/// </summary>
public sealed class RatePanel : UIFrame
{
    public Slider? starSlider;
    public Button? btnRate;

    protected override void Awake()
    {
        base.Awake();
        btnRate?.OnClick.AddListener(Rate);
        starSlider?.OnValueChanged.AddListener(OnRateChanged);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        if (starSlider == null) return;
        starSlider.WholeNumbers = false;
        starSlider.Value = starSlider.MaxValue;
    }

    /// <summary>The slider always comes to rest on a whole star, never below one.</summary>
    public void OnRateChanged(float value)
    {
        if (starSlider == null) return;
        var stars = StarsFor(value);
        if (MathF.Abs(starSlider.Value - stars) > float.Epsilon) starSlider.SetValueWithoutNotify(stars);
    }

    public static int StarsFor(float value) => Math.Max(1, (int)MathF.Ceiling(value));

    public void Rate()
    {
        var star = StarsFor(starSlider?.Value ?? 1);
        GameAnalytics.LogEvent(GameAnalytics.GameEvent.Create("rate").Add("star", (long)star));
        if (star >= RateFilter) OpenStorePage();
        Hide(false);
        if (GameData.IsInitialized) GameData.Player.Rate(star);
    }

    /// <summary>The least rating that sends the player on to the store, from remote configuration.</summary>
    public static int RateFilter => GameRemoteConfig.RateFilter;

    /// <summary>Opens the game's store page in the browser. The address is a setting, so it can follow the store.</summary>
    public static void OpenStorePage()
    {
        var url = StoreSettings.Instance?.StorePageUrl();
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("[RatePanel] No store page is configured.");
            return;
        }
        // Coming back from the store is not a new session: no app-open advertisement on return.
        GameAdvertising.FixAppOpenAdCooldown();
        Application.OpenURL(url);
    }

    // The player answers the question; the back key does not dismiss it unanswered.
    protected override void OnBack() { }
}
