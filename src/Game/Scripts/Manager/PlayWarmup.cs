using System.Buffers;
using System.Text.Json;
using Engine;

/// <summary>
/// What the first minutes of play would otherwise pay for in the middle of a move, done while the loading
/// view before a game is up (Home has no need of it, and does not carry it): every picture of the game uploaded, the font atlases its text sizes are drawn from
/// rasterised, and the code of a drop with a clear, of a deal and of the save after a drop run once on a
/// scratch board and record, so none of it is compiled on the frame a player first needs it.
/// </summary>
public static class PlayWarmup
{
    // Design sizes of the text the screens and board effects draw, the floating score's included.
    private static readonly float[] TextSizes =
    [
        UiTheme.SmallSize, UiTheme.CaptionSize, UiTheme.BodySize, UiTheme.ButtonTextSize, UiTheme.HeadingSize,
        UiTheme.TitleSize, UiTheme.DisplaySize, 160f,
    ];

    private static bool ran;

    /// <summary>Asks for it all once per process; later games find it ready.</summary>
    public static void Start()
    {
        if (ran) return;
        ran = true;
        RequestPictures();
        RunPlayPaths();
    }

    private static void RequestPictures()
    {
        var atlas = SpriteAtlas.Default ??= PuzzleArt.Register();
        var seen = new HashSet<Texture2D>();
        foreach (var name in atlas.Names)
            if (atlas.Get(name)?.Texture is { } texture && seen.Add(texture)) RenderWarmup.Texture(texture);
        var scale = MathF.Min(Screen.WindowWidth / DesignSpace.Width, Screen.WindowHeight / DesignSpace.Height);
        if (!(scale > 0)) return;
        foreach (var size in TextSizes) RenderWarmup.Font(Font.Default, size * scale);
    }

    private static void RunPlayPaths()
    {
        // A drop that fills a row and a column, as the board's rules work it out.
        var board = new BoardMask(8, 8, 0x0101_0101_0101_01FEUL);
        var cells = ShapeCells.Of(new Shape(new[] { new Point(0, 0) }), 8);
        if (board.Fits(cells, 0, 0)) PuzzleRules.Place(board, cells, 0, 0, ComboState.None);
        // The Classic record written as the save after a drop writes it.
        var buffer = new ArrayBufferWriter<byte>(1024);
        using var writer = new Utf8JsonWriter(buffer);
        new ClassicSaveData().WriteSaved(writer);
    }
}
