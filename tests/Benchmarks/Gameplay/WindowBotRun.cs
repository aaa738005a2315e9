using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Benchmarks.Gameplay;

/// <summary>
/// A bot plays Classic in the real window for some minutes through real drags (press on a tray shape,
/// move over a few frames, release over the board), taking the placement that clears most lines, and a
/// new game when none fits. It prints the work of every frame from input to the end of the buffer swap
/// (first clear, first font atlas and first save included) and the garbage collections after the first drop,
/// and for the frames over budget where their time went: each phase, and the main thread's processor time
/// against the wall clock (a frame that had far less of a core than it took was waiting, not working).
/// </summary>
internal static class WindowBotRun
{
    public const string Option = "--window-bot";
    private const double Budget = 1000.0 / 60;

    public static int Run(double minutes)
    {
        ClassicBenchGame.Prepare();
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false });
        host.SuppressMouse = true;
        GameBoot.Start();
        var game = new ClassicBenchGame(host);
        // Room for every frame up front: lists growing mid-run are large allocations of the benchmark's own
        // that would bring on a full collection and be counted against the game.
        var room = (int)(minutes * 60 * 60 * 1.2) + 600;
        var frames = new List<double>(room);
        var phases = new List<FramePhases>(room);
        var drawn = 0;
        var drops = 0;
        var games = 1;
        var gcAtFirstDrop = new int[3];
        var firstDropFrame = -1;
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromMinutes(minutes);
        var booted = false;
        var script = BotScript(game, () => { booted = true; clock.Restart(); }, () => { if (++drops == 1) Mark(); }, () => games++).GetEnumerator();
        void Mark()
        {
            firstDropFrame = frames.Count;
            for (var g = 0; g < 3; g++) gcAtFirstDrop[g] = GC.CollectionCount(g);
        }
        host.BeforeFrame += _ =>
        {
            // Another window taking the focus must not slow the game to its background rate mid-run.
            Application.RunInBackground = true;
            if (!script.MoveNext() || (booted && clock.Elapsed >= end)) Application.Quit();
        };
        host.AfterFrame += () =>
        {
            if (!booted) return;
            frames.Add(host.LastFrameSeconds * 1000);
            phases.Add(host.LastPhases);
            if (host.LastFrameDrawn) drawn++;
        };
        Application.IsPlaying = true;
        host.Run();
        if (frames.Count == 0 || firstDropFrame < 0) { Console.WriteLine("window bot: no drop was played"); return 1; }
        var gcs = Enumerable.Range(0, 3).Select(g => GC.CollectionCount(g) - gcAtFirstDrop[g]).ToArray();
        var sorted = frames.OrderBy(t => t).ToList();
        var over = frames.Select((t, i) => (t, i)).Where(f => f.t > Budget).OrderByDescending(f => f.t).ToList();
        Console.WriteLine($"window bot: {clock.Elapsed.TotalMinutes:0.0} min, {drops} drops in {games} game(s), {frames.Count} frames ({drawn} drawn)");
        Console.WriteLine($"window bot: frame work (input to end of swap) p50 {P(sorted, 0.5):0.00} ms, p99 {P(sorted, 0.99):0.00} ms, max {sorted[^1]:0.00} ms; " +
                          $"{over.Count} frame(s) over {Budget:0.0} ms");
        foreach (var (t, i) in over.Take(8))
            Console.WriteLine($"window bot:   {t:0.00} ms at frame {i} ({(i - firstDropFrame) / 60.0:0.0} s after the first drop): {phases[i]}");
        if (over.Count > 0) PrintSlowFrames(over.Select(f => phases[f.i]).ToList(), phases);
        Console.WriteLine($"window bot: garbage collections after the first drop: gen0 {gcs[0]}, gen1 {gcs[1]}, gen2 {gcs[2]}; " +
                          $"allocated {GC.GetTotalAllocatedBytes() / 1024 / 1024} MiB in the process");
        return 0;
    }

    // The slow frames against all: the median of each phase, and how many took no more processor time, all
    // threads together, than a usual frame (a quarter more at most): the rest of their time they waited
    // for cores, the rasteriser's threads among them.
    private static void PrintSlowFrames(List<FramePhases> slow, List<FramePhases> all)
    {
        static double Median(IEnumerable<double> values)
        {
            var sorted = values.OrderBy(v => v).ToList();
            return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2] * 1000;
        }
        static string Medians(List<FramePhases> f) =>
            $"input {Median(f.Select(p => p.Input)):0.0}, update {Median(f.Select(p => p.Update)):0.0}, draw list {Median(f.Select(p => p.DrawList)):0.0}, " +
            $"compare {Median(f.Select(p => p.Compare)):0.0}, rasterise {Median(f.Select(p => p.Rasterise)):0.0}, prepare {Median(f.Select(p => p.Prepare)):0.0}, " +
            $"main thread on a core {Median(f.Select(p => p.ThreadCpu)):0.0} ms, all threads {Median(f.Select(p => p.ProcessCpu)):0.0} ms";
        var usual = Median(all.Select(p => p.ProcessCpu)) / 1000;
        var waited = slow.Count(p => p.ProcessCpu <= usual * 1.25);
        var collected = slow.Count(p => p.Collections > 0);
        var overOnCore = slow.Count(p => p.ThreadCpu > Budget / 1000);
        Console.WriteLine($"window bot: slow frames, medians: {Medians(slow)}");
        Console.WriteLine($"window bot: all frames, medians: {Medians(all)}");
        Console.WriteLine($"window bot: of {slow.Count} slow frames, {waited} took no more processor time than a usual frame (waiting for cores), " +
                          $"{overOnCore} kept the main thread on a core over {Budget:0.0} ms, {collected} ran a collection");
    }

    private static double P(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];

    // The boot runs first, one step a frame; the clock and the figures start with the first game.
    private static IEnumerable<bool> BotScript(ClassicBenchGame game, Action started, Action dropped, Action newGame)
    {
        var boot = game.Boot();
        while (boot.MoveNext()) yield return true;
        started();
        while (true)
        {
            if (!TryChoose(game, out var item, out var x, out var y))
            {
                // Out of room: a fresh game, as a player would start one.
                var controller = GameController.Instance!;
                controller.DestroyGame();
                controller.StartGame(LoadLevelOption.Create(GameMode.Classic, 1));
                newGame();
                for (var i = 0; i < 60; i++) yield return true;
                game.Follow();
                continue;
            }
            var from = ClassicBenchGame.WindowOf(item.Transform.Position);
            Input.EnqueuePointer(new PointerInput(0, PointerPhase.Down, from));
            yield return true;
            var to = game.PointerFor(item, x, y);
            for (var step = 1; step <= 8; step++)
            {
                Input.EnqueuePointer(new PointerInput(0, PointerPhase.Move, Vector2.Lerp(from, to, step / 8f)));
                yield return true;
            }
            for (var i = 0; i < 4; i++) yield return true;
            Input.EnqueuePointer(new PointerInput(0, PointerPhase.Up, to));
            yield return true;
            dropped();
            for (var i = 0; i < 40; i++) yield return true;
        }
    }

    /// <summary>The tray shape and the board position (of its box's lower-left square) that clear the most lines.</summary>
    private static bool TryChoose(ClassicBenchGame game, out ShapeItem item, out int x, out int y)
    {
        item = null!;
        x = y = 0;
        var board = BoardMask.Of(game.Board);
        var best = -1;
        foreach (var candidate in game.Tray.ShapeItems)
        {
            if (candidate == null || !candidate.SceneObject.ActiveInHierarchy) continue;
            var cells = ShapeCells.Of(candidate.CurrentShape, board.Width);
            if (cells.IsEmpty) continue;
            for (var cy = 0; cy < board.Height; cy++)
                for (var cx = 0; cx < board.Width; cx++)
                {
                    if (!board.Fits(cells, cx, cy) || !board.TryCells(cells, cx, cy, out var covered)) continue;
                    var filled = board.Bits | covered;
                    var lines = BitOperations.PopCount(board.FullRows(filled)) + BitOperations.PopCount(board.FullColumns(filled));
                    if (lines <= best) continue;
                    best = lines;
                    item = candidate;
                    x = cx + cells.OffsetX;
                    y = cy + cells.OffsetY;
                }
        }
        return best >= 0;
    }
}
