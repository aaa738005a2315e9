using Engine;
using MOSSWORK.UI;

/// <summary>The statistics card: a line per count, read from the records each time it opens.</summary>
public sealed class StatisticsPanel : UIFrame
{
    public TextLabel?[] values = new TextLabel?[StatisticsSheet.Captions.Length];
    public Button? btnClose;

    protected override void Awake()
    {
        base.Awake();
        btnClose?.OnClick.AddListener(() => Manager?.Pop());
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        if (!GameData.IsInitialized) return;
        var rows = StatisticsSheet.Rows(GameData.Classic, GameData.Adventure, GameData.Statistics, GameData.Daily, DailyRun.PlayedDay);
        for (var i = 0; i < rows.Length; i++)
            if (values[i] is { } label) label.Text = rows[i].Text;
    }
}
