using Engine;

/// <summary>The Classic hint in the game: the H key and the button light the rated placement, three a game, kept with the saved game.</summary>
public sealed class ClassicHintTests
{
    private static readonly Shape Single = new([new Point(0, 0)]);
    private static readonly Shape Domino = new([new Point(0, 0), new Point(1, 0)]);

    [Fact]
    public void Three_hints_light_the_best_placement_and_the_button_counts_them_down()
    {
        using var t = new ClassicTable();
        // The bottom row lacks two cells: the domino at (3, 0) clears it.
        t.Draw("........", "........", "........", "........", "........", "........", "........", "###..###");
        t.Deal(Single, Domino, Single);
        var panel = t.Game.GamePanel!;
        Assert.Equal("Hint 3", panel.txtHint!.Text);
        Assert.False(panel.txtDaily!.SceneObject.ActiveSelf);

        t.Host.PressKey(KeyCode.H);
        t.Host.Step(2);

        Assert.Equal(new PlacementRating.Placement(1, 3, 0, 1, 0), t.Game.Hint.Shown);
        Assert.Equal([new Vector3Int(3, 0, 0), new Vector3Int(4, 0, 0)], t.Game.Hint.LitCells.Select(c => c.cell));
        Assert.Equal(t.Game.Hint.LitCells.Select(c => c.cell).ToHashSet(), t.Tray.Indicator!.Indicators.Keys.ToHashSet());
        Assert.Equal("Hint 2", panel.txtHint.Text);

        var rect = panel.btnHint!.RectTransform!;
        t.Host.Click(HeadlessHost.ScreenToWindow(System.Numerics.Vector2.Transform(rect.Rect.Center, rect.WorldMatrix2D)));
        t.Host.Step(2);
        Assert.Equal("Hint 1", panel.txtHint.Text);
        t.Game.AskHint();
        Assert.Equal("Hint 0", panel.txtHint.Text);
        Assert.False(panel.btnHint.Interactable);

        t.Host.PressKey(KeyCode.H);
        t.Host.Step(2);
        Assert.Equal(0, t.Game.Hint.Left);
        // A hint changes nothing on the board or in the tray.
        Assert.Equal(6, BoardMask.Of(t.Board).Count);
        Assert.Equal(3, t.Tray.Count);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(null, ClassicHint.PerGame)] // a save from before hints
    [InlineData(9, ClassicHint.PerGame)]   // out of range
    public void The_hints_left_go_with_the_saved_game(int? saved, int restored)
    {
        var dir = Directory.CreateTempSubdirectory("classic-hint-").FullName;
        using (var first = new ClassicTable(dataDir: dir))
        {
            var node = first.Game.ToJsonNode().AsObject();
            if (saved is { } n) node["hintsLeft"] = n;
            else node.Remove("hintsLeft");
            GameController.Instance!.DestroyGame();
            GameData.Classic.SetLevelJsonData(node.ToJsonString());
            GameData.Save();
            first.Session.Dispose();
        }

        using var second = new ClassicTable(dataDir: dir);
        Assert.Equal(restored, second.Game.Hint.Left);
        Assert.Equal($"Hint {restored}", second.Game.GamePanel!.txtHint!.Text);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
