using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>
/// After a still stretch, when the window draws nothing, a real press and a real drag (from the X server,
/// through the window's own event path) reach the game in the next frame or the one after, and that frame
/// is drawn: skipping still frames adds no latency.
/// </summary>
public class StillInputLatencyTests
{
    // Paints itself on a press and follows the pointer in a drag, noting the frame each happened in.
    private sealed class Probe : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
    {
        public Func<int> Frame = () => 0;
        public int PressedAt = -1, DraggedAt = -1;
        public RectTransform? Marker;

        public void OnPointerDown(PointerEventData e)
        {
            if (PressedAt < 0) PressedAt = Frame();
            GetComponent<Image>()!.Color = new Color(0.2f, 0.8f, 0.3f, 1);
        }

        public void OnBeginDrag(PointerEventData e) { }

        public void OnDrag(PointerEventData e)
        {
            if (DraggedAt < 0) DraggedAt = Frame();
            Marker!.AnchoredPosition += new Vector2(e.Delta.X, -e.Delta.Y);
        }
    }

    [XdoToolFact]
    public void A_press_and_a_drag_after_a_still_stretch_are_seen_and_drawn_in_the_next_frames()
    {
        if (PrivateDisplay.WhyNot() is { } why) Assert.Fail(why);
        // On a display of its own: the test runs beside it move the shared display's one pointer about.
        using var display = PrivateDisplay.Start();
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "still-input" });
        EventSystem.GetOrCreate();
        Probe? probe = null;
        RectTransform? marker = null;
        new Ui.Layer
        {
            Children =
            {
                new Ui.Panel { Anchor = Anchor.Stretch, Color = new Color(0.2f, 0.25f, 0.5f, 1), With = o => probe = o.AddComponent<Probe>() },
                new Ui.Panel
                {
                    Anchor = Anchor.TopLeft, Size = new Vector2(80, 80), Offset = new Vector2(40, 40), Color = new Color(1, 0.8f, 0.2f, 1),
                    BindRect = rt => marker = rt, Raycast = false,
                },
            },
        }.Build(null);
        probe!.Frame = () => host.RunFrames;
        probe.Marker = marker;
        var drawnFrames = new List<int>();
        host.AfterFrame += () => { if (host.LastFrameDrawn) lock (drawnFrames) drawnFrames.Add(host.RunFrames); };
        // The frame running as each event was sent, and the one running once the X server had it.
        var sent = new int[2];
        var delivered = new int[2];
        var stillDrawn = new int[2];
        Exception? driverFault = null;
        var done = false;
        host.BeforeFrame += _ => { if (Volatile.Read(ref done)) Application.Quit(); };

        var driver = new Thread(() =>
        {
            try
            {
                var window = XdoTool.WindowOf(Environment.ProcessId, TimeSpan.FromSeconds(10));
                XdoTool.Run("mousemove", "--window", window, "270", "480");
                for (var step = 0; step < 2; step++)
                {
                    // A second of nothing moving: the window stops drawing.
                    var before = DrawnCount(drawnFrames);
                    Thread.Sleep(1000);
                    stillDrawn[step] = DrawnCount(drawnFrames) - before;
                    sent[step] = host.RunFrames;
                    if (step == 0) XdoTool.Run("mousedown", "1");
                    else XdoTool.Run("mousemove", "--window", window, "330", "560");
                    delivered[step] = host.RunFrames;
                    Thread.Sleep(300);
                }
                XdoTool.Run("mouseup", "1");
                Thread.Sleep(100);
            }
            catch (Exception e)
            {
                driverFault = e;
            }
            Volatile.Write(ref done, true);
        }) { IsBackground = true };
        driver.Start();
        host.Run();
        driver.Join();

        Assert.Null(driverFault);
        Assert.All(stillDrawn, d => Assert.InRange(d, 0, 2));
        // The next frame reads what came in during the wait before it; one more covers an event that came
        // just after that read.
        Assert.InRange(probe.PressedAt, sent[0] + 1, delivered[0] + 2);
        Assert.InRange(probe.DraggedAt, sent[1] + 1, delivered[1] + 2);
        Assert.Contains(probe.PressedAt, drawnFrames);
        Assert.Contains(probe.DraggedAt, drawnFrames);
    }

    private static int DrawnCount(List<int> drawn)
    {
        lock (drawn) return drawn.Count;
    }
}
