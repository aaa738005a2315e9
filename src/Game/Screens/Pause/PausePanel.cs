using Engine;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>The pause dialog over a game: home, replay or continue, with the sound switches.</summary>
public sealed class PausePanel : UIFrame
{
    public const string LeaveTitle = "Leave this game?";
    public const string LeaveMessage = "The board and the score of this game will be lost.";
    public const string LeaveText = "Leave";
    public const string StayText = "Keep playing";

    /// <summary>How to play without a mouse: the keys first, then the controller's buttons.</summary>
    public const string KeyHints =
        "1 2 3 pick a shape, arrows move it, Enter drops it\n" +
        "B bomb, R rotate, S switch, H hint, Esc pauses\n" +
        "Tab or arrows walk the buttons, Enter presses\n" +
        "Pad: X Y RB pick, A drops, LB LT RT boosters";

    public Button? btnHome;
    public Button? btnReplay;
    public Button? btnContinue;

    protected override void Awake()
    {
        base.Awake();
        btnHome?.OnClick.AddListener(QuitToHome);
        btnReplay?.OnClick.AddListener(ReplayGame);
        btnContinue?.OnClick.AddListener(ContinueGame);
    }

    public void QuitToHome() => ConfirmLeave(() =>
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdFinishLevelEnable, LeaveToHome));

    public void ReplayGame() => ConfirmLeave(() =>
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdStartLevelEnable || GameRemoteConfig.InterstitialAdFinishLevelEnable, Replay));

    public void ContinueGame() => Hide(false);

    /// <summary>
    /// A Classic game under way is kept for the next launch, so leaving it throws work away: the player is
    /// asked first. A game with nothing to lose (none, or one already over) goes on at once.
    /// </summary>
    private void ConfirmLeave(Action leave)
    {
        if (LevelController.Current is not ClassicLevelController { CurrentState: LevelStates.Playing } || UIManager.Instance is not { } ui)
        {
            leave();
            return;
        }
        ui.Push<DialogPanel>(dialog => dialog.Dialog(LeaveTitle, LeaveMessage, LeaveText, StayText, leave, null));
    }

    private void LeaveToHome()
    {
        // A game that will not be torn down (it is still loading, say) keeps the player here.
        if (GameController.Instance?.DestroyGame() != true) return;
        Hide(false);
        UIManager.Instance?.Clear(true);
        ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home);
    }

    private void Replay()
    {
        var controller = GameController.Instance;
        if (controller?.DestroyGame() != true) return;
        Hide(false);
        UIManager.Instance?.Clear(true);
        controller.StartGame(controller.LoadLevelOption);
    }

    // Nothing moves behind a paused game: once the panel is up, the backdrop holds still too, and the
    // window has nothing to draw until the player acts.
    protected override void OnShowCompleted()
    {
        base.OnShowCompleted();
        ImageScroller.Hold(this);
    }

    protected override void OnHide(bool instant)
    {
        ImageScroller.Release(this);
        base.OnHide(instant);
    }

    protected override void OnDisable()
    {
        ImageScroller.Release(this);
        base.OnDisable();
    }
}
