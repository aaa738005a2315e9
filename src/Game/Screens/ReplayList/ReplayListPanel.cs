using System.Globalization;
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The kept replays, the best Classic game first and then the newest: date, mode, score and length on
/// each row, and a press watches it. The rows scroll (wheel, drag, and the focus the keys move), so every
/// game the store keeps has its row.
/// </summary>
public sealed class ReplayListPanel : UIFrame
{
    public const int RowCount = ReplayStore.KeepLast + ReplayStore.KeepBest;
    public const string EmptyText = "No games yet: every game you finish is kept here to watch again.";

    public Button?[] rows = new Button?[RowCount];
    public TextLabel?[] captions = new TextLabel?[RowCount];
    public TextLabel? txtEmpty;
    public Button? btnClose;
    public ScrollView? listView;

    private readonly List<ReplayFile> shown = new(RowCount);

    public IReadOnlyList<ReplayFile> Shown => shown;

    protected override void Awake()
    {
        base.Awake();
        btnClose?.OnClick.AddListener(() => Manager?.Pop());
        for (var i = 0; i < RowCount; i++)
        {
            var row = i;
            rows[i]?.OnClick.AddListener(() => Watch(row));
        }
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        Fill(ReplayStore.List(ReplayStore.Folder).Select(r => r.file).ToList());
        // Opened again, the list starts at its top, where the best game and the newest are.
        if (listView != null) listView.ScrollOffset = Vector2.Zero;
    }

    /// <summary>The best finished Classic game first, then the rest newest first.</summary>
    public static List<ReplayFile> Order(IReadOnlyList<ReplayFile> newestFirst)
    {
        var ordered = new List<ReplayFile>(newestFirst.Count);
        var best = newestFirst.Where(f => f.Mode == ReplayFile.Classic && f.End != null).MaxBy(f => f.End!.Score);
        if (best != null) ordered.Add(best);
        ordered.AddRange(newestFirst.Where(f => !ReferenceEquals(f, best)));
        return ordered;
    }

    public void Fill(IReadOnlyList<ReplayFile> newestFirst)
    {
        shown.Clear();
        var ordered = Order(newestFirst);
        for (var i = 0; i < RowCount; i++)
        {
            var has = i < ordered.Count;
            rows[i]?.SceneObject.SetActive(has);
            if (!has) continue;
            shown.Add(ordered[i]);
            if (captions[i] is { } caption) caption.Text = (i == 0 && IsBestClassic(ordered[i], ordered) ? "Best · " : "") + Describe(ordered[i]);
        }
        txtEmpty?.SceneObject.SetActive(ordered.Count == 0);
    }

    /// <summary>"2 Jan 10:04 · Classic · 1,234 · 87 moves".</summary>
    public static string Describe(ReplayFile file)
    {
        var mode = file.Mode switch
        {
            ReplayFile.Adventure => $"Level {file.Level}",
            ReplayFile.Daily => "Daily",
            _ => "Classic",
        };
        var score = (file.End?.Score ?? file.StartScore).ToString("N0", CultureInfo.InvariantCulture);
        var drops = file.Drops;
        return $"{file.Started.ToString("d MMM HH:mm", CultureInfo.InvariantCulture)} · {mode} · {score} · {drops} {(drops == 1 ? "move" : "moves")}";
    }

    private static bool IsBestClassic(ReplayFile file, List<ReplayFile> ordered) =>
        file.Mode == ReplayFile.Classic && ordered.Count(f => f.Mode == ReplayFile.Classic) > 1;

    public void Watch(int row)
    {
        if (row < 0 || row >= shown.Count) return;
        ReplayLevelController.Watch(shown[row]);
    }
}
