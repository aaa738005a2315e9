using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The Classic game screen around the board: the score and the best, the stars towards the next chest,
/// the pause button, and the input surface that takes the player's presses over the board and the tray.
/// </summary>
public class ClassicGamePanel : UIFrame
{
    public NumberView? highscore;
    public NumberView? score;
    public Button? btnPause;
    public PlayerInput? playerInput;
    public ProgressReward? progressReward;
    public KeyboardPlay? keyboardPlay;
    public Button? btnHint;
    public TextLabel? txtHint;
    public TextLabel? txtDaily;

    /// <summary>The hint button was pressed; the level decides whether a hint may be shown.</summary>
    public event Action? onHint;

    public PlayerInput? PlayerInput => playerInput;
    public ProgressReward? ProgressReward => progressReward;

    protected override void Awake()
    {
        base.Awake();
        btnPause?.OnClick.AddListener(PauseGame);
        btnHint?.OnClick.AddListener(() => onHint?.Invoke());
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        progressReward?.Show();
    }

    // Escape first puts a shape held from the keyboard back; only then does it pause.
    protected override void OnBack()
    {
        if (keyboardPlay != null && keyboardPlay.Cancel()) return;
        PauseGame();
    }

    /// <summary>The hints left on the button; with none left it can no longer be pressed.</summary>
    public void ShowHints(int left)
    {
        if (txtHint != null) txtHint.Text = $"Hint {left}";
        if (btnHint != null) btnHint.Interactable = left > 0;
    }

    /// <summary>Names the day's puzzle ("Daily", or "Practice" after the counted game, over its date); nothing in any other game.</summary>
    public void ShowDaily(DailySeed? day, bool counted)
    {
        if (txtDaily == null) return;
        txtDaily.SceneObject.SetActive(day != null);
        if (day is { } shown) txtDaily.Text = (counted ? "Daily" : "Practice") + "\n" + shown.Text;
    }

    /// <summary>Opens the pause screen when the game has one.</summary>
    public void PauseGame() => Manager?.Push<PausePanel>();

    /// <summary>
    /// Shows the score and the best: counting up to them after a drop, at once when a game is set out
    /// (a restored game shows what it had, not a count from zero).
    /// </summary>
    public void ShowInfo(ClassicLevelController.GameInfo gameInfo, bool instant = false)
    {
        var duration = instant ? 0f : CountDuration;
        highscore?.SetNumber(gameInfo.Highscore, duration);
        score?.SetNumber(gameInfo.Score, duration);
    }

    public const float CountDuration = 0.5f;

    /// <summary>No numbers until the game they belong to is set out.</summary>
    public void HideInfo()
    {
        highscore?.SetState(false);
        score?.SetState(false);
    }

    /// <summary>A star cleared from the board flies to the chest bar and counts towards the next chest.</summary>
    public void AddStar(Vector3 worldPosition) => progressReward?.AddStar(ToPanel(worldPosition));

    /// <summary>A board position as a position on this panel, where flights start.</summary>
    public static Vector3 ToPanel(Vector3 worldPosition) =>
        Camera.Main is { } camera ? camera.WorldToScreenPoint(worldPosition) with { Z = 0 } : worldPosition;
}
