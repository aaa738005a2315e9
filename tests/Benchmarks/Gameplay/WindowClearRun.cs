/*
 * Times single frames by pairing two host events with a script that advances one step per frame.
 * BeforeFrame moves the script, which queues pointer input and says whether this frame holds the
 * release; AfterFrame then files the host's time for that frame under release, following or other.
 * The run ends when the script does, and the sorted lists give the printed figures.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Benchmarks.Gameplay;

/// <summary>
/// The four-line clear in a real window: boots the game, then ten times sets up the board, drags a square
/// into the corner and lets go, and prints the time of each release frame (CPU and draw submission).
/// </summary>
internal static class WindowClearRun
{
    public const string Option = "--window-clear";
    private const int Drops = 10;

    public static int Run()
    {
        ClassicBenchGame.Prepare();
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false });
        host.SuppressMouse = true;
        GameBoot.Start();
        var game = new ClassicBenchGame(host);
        var script = Script(game).GetEnumerator();
        var releaseFrames = new List<double>();
        var nextFrames = new List<double>();
        var otherFrames = new List<double>();
        var measuring = false;
        var afterRelease = false;
        host.BeforeFrame += _ =>
        {
            if (!script.MoveNext()) Application.Quit();
            else measuring = script.Current;
        };
        host.AfterFrame += () =>
        {
            (measuring ? releaseFrames : afterRelease ? nextFrames : otherFrames).Add(host.LastFrameSeconds * 1000);
            // Updated only after the frame is filed, so it stays true for one frame: the release
            // goes to releaseFrames, the next to nextFrames, later ones to otherFrames.
            afterRelease = measuring;
        };
        Application.IsPlaying = true;
        host.Run();
        if (releaseFrames.Count == 0) { Console.WriteLine("window clear: no drop measured"); return 1; }
        releaseFrames.Sort();
        nextFrames.Sort();
        otherFrames.Sort();
        // With ten drops the median is index 10 / 2 = 5 of the sorted list, the sixth smallest,
        // not an average of the middle two.
        Console.WriteLine($"window clear: {releaseFrames.Count} four-line drops, release frame median {releaseFrames[releaseFrames.Count / 2]:0.000} ms, " +
                          $"max {releaseFrames[^1]:0.000} ms; the frame after (the save) median {nextFrames[nextFrames.Count / 2]:0.000} ms; " +
                          $"other frames median {otherFrames[otherFrames.Count / 2]:0.000} ms");
        return 0;
    }

    /// <summary>Yields once per frame; true for the frame whose input holds the release.</summary>
    private static IEnumerable<bool> Script(ClassicBenchGame game)
    {
        // Boot has to run to its end first, because it sets the Game that the board and tray are
        // read from.
        var boot = game.Boot();
        var frames = 0;
        while (boot.MoveNext())
        {
            if (++frames % 300 == 0) Console.WriteLine($"window clear: booting, frame {frames}, scene {SceneManager.ActiveScene.Name}, data {GameData.IsInitialized}");
            yield return false;
        }
        for (var drop = 0; drop < Drops; drop++)
        {
            game.SetUpFourLines();
            // Deal steps frames itself only on a HeadlessHost, so here the script lets 30 pass
            // before it reads the item's position.
            for (var i = 0; i < 30; i++) yield return false;
            var item = game.Tray.ShapeItems[0];
            Input.EnqueuePointer(new PointerInput(0, PointerPhase.Down, ClassicBenchGame.WindowOf(item.Transform.Position)));
            yield return false;
            var target = game.PointerFor(item, 0, 0);
            Input.EnqueuePointer(new PointerInput(0, PointerPhase.Move, target));
            for (var i = 0; i < 30; i++) yield return false;
            Input.EnqueuePointer(new PointerInput(0, PointerPhase.Up, target));
            yield return true;
            // One drop spans 30 + 1 + 30 + 1 + 120 = 182 frames.
            for (var i = 0; i < 120; i++) yield return false;
        }
    }
}
