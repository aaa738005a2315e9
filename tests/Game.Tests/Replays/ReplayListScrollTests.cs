/*
 * Boots a headless game over a temporary folder that already holds a full set of replays, opens
 * the Replays card from Home and reaches its last row in one of four ways. Each theory case runs
 * the same path: fill the store, launch twice, open the card, scroll or move the focus, then
 * activate the row. The outcome is read from the static ReplayLevelController.Pending, which names
 * the replay picked for watching. Pointer cases aim at window positions worked out from the live
 * layout, while key and pad cases depend on Focus.Current.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The Replays card in the booted game with every game the store keeps: longer than its window, scrolled
/// by the wheel, a drag, Tab and the pad's D-pad, and the last row in reach and watched by each.
/// </summary>
public sealed class ReplayListScrollTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("replay-list-").FullName;
    private GameSession? session;

    public void Dispose()
    {
        session?.Dispose();
        // Pending is static and outlives the session, so it is cleared here to keep a picked
        // replay from reaching the next test.
        ReplayLevelController.Pending = null;
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A larger n means a newer game, since n is added as minutes to 10:00; n = 7 gives game-07,
    /// started at 10:07.
    /// </summary>
    private static ReplayFile Game(int n, int score) => new()
    {
        Id = $"game-{n:D2}",
        Mode = ReplayFile.Classic,
        Level = 1,
        Started = new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc).AddMinutes(n),
        Start = new ReplayBoard(8, 8),
        Actions = { ReplayAction.Deal([new Shape([new Point(0, 0)])]), ReplayAction.Drop(0, 0, 0) },
        End = new ReplayEnd(new ReplayBoard(8, 8), score, 0, 0, 1),
    };

    /// <summary>Home on a returning player's launch, with the most the store keeps: the 20 newest and 5 older best scores.</summary>
    private GameSession HomeWithAFullStore()
    {
        var folder = Path.Combine(dataDir, ReplayStore.FolderName);
        // The oldest games get the top scores, so the two keep rules pick different games and
        // nothing is pruned. With 5 best and 20 last, games 0 to 4 score 10,000 to 10,004 and
        // games 5 to 24 score 5 to 24.
        for (var n = 0; n < ReplayStore.KeepLast + ReplayStore.KeepBest; n++)
            ReplayStore.Save(Game(n, n < ReplayStore.KeepBest ? 10_000 + n : n), folder);
        Assert.Equal(ReplayListPanel.RowCount, ReplayStore.List(folder).Count);
        // A first launch goes straight into a game, so only the second one over the same data
        // folder lands on Home. On the first pass session is still null and Quit is skipped.
        for (var launch = 0; launch < 2; launch++)
        {
            session?.Quit();
            session = new GameSession(dataDir).UntilLaunched();
            session.Until(() => MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
            session.Host.RunFor(1f);
        }
        return session!;
    }

    /// <summary>
    /// Takes the rect's local centre through the world matrix to the screen, then to window
    /// coordinates, which the host's pointer calls expect. The result goes stale once the list
    /// scrolls.
    /// </summary>
    private static Vector2 Middle(Component element)
    {
        var rt = element.RectTransform!;
        return HeadlessHost.ScreenToWindow(Vector2.Transform(rt.Rect.Center, rt.WorldMatrix2D));
    }

    /// <summary>Whether the row's centre lies inside the list's window, where a pointer reaches it.</summary>
    private static bool InWindow(ScrollView view, Component row)
    {
        // Corners 0 and 2 are diagonal opposites, so they give the lower and upper bound on both
        // axes. The comparison is strict: a centre exactly on the edge counts as outside.
        Span<Vector3> corners = stackalloc Vector3[4];
        view.RectTransform.GetWorldCorners(corners);
        var centre = row.Transform.Position;
        return centre.X > corners[0].X && centre.X < corners[2].X && centre.Y > corners[0].Y && centre.Y < corners[2].Y;
    }

    public static TheoryData<string> Ways => new() { "wheel", "drag", "tab", "d-pad" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Every_kept_game_has_a_row_and_the_last_is_scrolled_to_and_watched(string way)
    {
        var game = HomeWithAFullStore();
        var host = game.Host;
        host.Click(Middle(Assert.IsType<HomePanel>(UIManager.Instance!.Peek()).btnReplays!));
        host.RunFor(0.5f);
        var list = Assert.IsType<ReplayListPanel>(UIManager.Instance!.Peek());
        var view = list.listView!;
        var last = list.rows[ReplayListPanel.RowCount - 1]!;

        Assert.Equal(ReplayListPanel.RowCount, list.Shown.Count);
        Assert.All(list.rows, r => Assert.True(r!.SceneObject.ActiveSelf));
        Assert.True(view.MaxOffset.Y > 0, "every row fits the window: nothing to scroll");
        Assert.Equal(0f, view.ScrollOffset.Y);
        // Without this check a list that already showed its last row would pass with no scrolling
        // at all.
        Assert.False(InWindow(view, last), "the last row shows before any scrolling");

        var steps = 0;
        switch (way)
        {
            // The step cap keeps a list that never reaches its end from hanging the test; the
            // window check after the switch then reports it.
            case "wheel":
                while (view.ScrollOffset.Y < view.MaxOffset.Y && steps++ < 40) host.Scroll(Middle(view), -1);
                host.Step();
                break;
            case "drag":
                while (view.ScrollOffset.Y < view.MaxOffset.Y && steps++ < 20)
                {
                    // Each pass drags 240 units through the middle of the list, then gives the
                    // scroll half a second to move on before the offset is read again.
                    var at = Middle(view);
                    host.Drag(at + new Vector2(0, 120), at - new Vector2(0, 120), steps: 8);
                    host.RunFor(0.5f);
                }
                // A drag that starts on a row scrolls and presses nothing.
                Assert.Same(list, UIManager.Instance!.Peek());
                Assert.Null(ReplayLevelController.Pending);
                break;
            case "tab" or "d-pad":
                // Stops as soon as the last row has the focus, or after 60 presses, when the focus
                // check below fails.
                while (Focus.Current != last && steps++ < 60)
                {
                    if (way == "tab") host.PressKey(KeyCode.Tab);
                    else host.PressButton(GamepadButton.DPadDown);
                    // Wherever the keys take the focus, the row is in view.
                    if (Focus.Current is { } focused && Array.IndexOf(list.rows, focused) >= 0) Assert.True(InWindow(view, focused), $"{focused.Name} has the focus out of view");
                }
                Assert.Same(last, Focus.Current);
                break;
        }
        Assert.True(InWindow(view, last), $"the last row is still out of view at {view.ScrollOffset.Y:0} of {view.MaxOffset.Y:0}");

        // Keys and pad act on the focused row, so they need no position. The pointer cases measure
        // the row again here, because scrolling has moved it.
        if (way == "tab") host.PressKey(KeyCode.Enter);
        else if (way == "d-pad") host.PressButton(GamepadButton.A);
        else host.Click(Middle(last));
        host.Step();

        Assert.Equal(list.Shown[^1].Id, ReplayLevelController.Pending?.Id);
    }
}
