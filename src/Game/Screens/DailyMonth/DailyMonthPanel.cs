using Engine;
using MOSSWORK.UI;

/// <summary>
/// The daily puzzle's month: a calendar of the month with each played day's counted score, today marked,
/// the streak, and the month before or after by the buttons, the arrows on the month's name, or the pad's
/// bumpers. Back closes it.
/// </summary>
public sealed class DailyMonthPanel : UIFrame
{
    public TextLabel? txtMonth;
    public TextLabel? txtSummary;
    public TextLabel? txtStreak;
    public MonthStepper? monthStepper;
    public Button? btnPrev;
    public Button? btnNext;
    public Button? btnClose;
    public SceneObject?[] cells = new SceneObject?[DailyMonthSheet.CellCount];
    public Image?[] faces = new Image?[DailyMonthSheet.CellCount];
    public SceneObject?[] todayMarks = new SceneObject?[DailyMonthSheet.CellCount];
    public TextLabel?[] dayNumbers = new TextLabel?[DailyMonthSheet.CellCount];
    public TextLabel?[] scores = new TextLabel?[DailyMonthSheet.CellCount];

    private DateOnly shown;

    /// <summary>What the panel shows now.</summary>
    public DailyMonthSheet? Sheet { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        btnPrev?.OnClick.AddListener(() => Turn(-1));
        btnNext?.OnClick.AddListener(() => Turn(1));
        btnClose?.OnClick.AddListener(() => Hide(false));
        if (monthStepper != null) monthStepper.onStep = d => Turn(d);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        Open(DailyRun.PlayedDay);
    }

    /// <summary>Shows the month that holds <paramref name="day"/>.</summary>
    public void Open(DailySeed day)
    {
        shown = DailyMonthSheet.MonthOf(day.Date);
        Refresh();
    }

    /// <summary>The month before (−1) or after (+1), when there is one worth showing; answers whether it turned.</summary>
    public bool Turn(int direction)
    {
        if (Sheet == null || !(direction < 0 ? Sheet.CanGoBack : Sheet.CanGoForward)) return false;
        shown = shown.AddMonths(Math.Sign(direction));
        Refresh();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!Interactable || Manager?.Peek() != this) return;
        if (Input.GetButtonDown(GamepadButton.LeftBumper)) Turn(-1);
        else if (Input.GetButtonDown(GamepadButton.RightBumper)) Turn(1);
    }

    private void Refresh()
    {
        if (!GameData.IsInitialized) return;
        var sheet = Sheet = DailyMonthSheet.For(GameData.Daily, shown, DailyRun.PlayedDay);
        if (txtMonth != null) txtMonth.Text = sheet.Title;
        if (txtSummary != null) txtSummary.Text = sheet.Summary;
        if (txtStreak != null) txtStreak.Text = sheet.StreakText;
        if (btnPrev != null) btnPrev.Interactable = sheet.CanGoBack;
        if (btnNext != null) btnNext.Interactable = sheet.CanGoForward;
        for (var i = 0; i < DailyMonthSheet.CellCount; i++)
        {
            var cell = sheet.Cells[i];
            cells[i]?.SetActive(cell.InMonth);
            todayMarks[i]?.SetActive(cell.IsToday);
            if (faces[i] is { } face) face.Color = cell.Played ? UiTheme.Accent : UiTheme.CardInset;
            if (dayNumbers[i] is { } number) number.Text = cell.DayText;
            if (scores[i] is { } score) score.Text = cell.ScoreText;
        }
    }
}
