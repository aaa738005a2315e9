using System.Numerics;
using Engine;
using MOSSWORK;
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
    public TextLabel? txtStars;
    public KeyboardPlay? keyboardPlay;

    public PlayerInput? PlayerInput => playerInput;

    protected override void Awake()
    {
        base.Awake();
        btnPause?.OnClick.AddListener(PauseGame);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        ShowStars();
    }

    // Escape first puts a shape held from the keyboard back; only then does it pause.
    protected override void OnBack()
    {
        if (keyboardPlay != null && keyboardPlay.Cancel()) return;
        PauseGame();
    }

    /// <summary>Opens the pause screen when the game has one.</summary>
    public void PauseGame() => Manager?.Push("PausePanel");

    public void ShowInfo(ClassicLevelController.GameInfo gameInfo)
    {
        highscore?.SetNumber(gameInfo.Highscore, 0.5f);
        score?.SetNumber(gameInfo.Score, 0.5f);
    }

    /// <summary>
    /// A star cleared from the board counts towards the chest; five open it and its reward goes to the
    /// inventory at once.
    /// </summary>
    public void AddStar(Vector3 worldPosition)
    {
        var classic = GameData.Classic;
        classic.AddStar(1);
        if (classic.StarCollected >= ClassicSaveData.STAR_REQUIRE)
        {
            GameData.Inventory.Add(classic.ProgressReward);
            classic.CreateNewProgressReward();
        }
        ShowStars();
    }

    private void ShowStars()
    {
        if (txtStars == null || !GameData.IsInitialized) return;
        txtStars.Text = Utility.Text.Format("Stars {0}/{1}", GameData.Classic.StarCollected, ClassicSaveData.STAR_REQUIRE);
    }
}
