using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class FirstPresentTests
{
    // Records, when the first scene's components start, what the window already shows.
    private sealed class StartProbe : Component
    {
        public RaylibHost? Host;
        public int PresentedAtStart = -1;
        public int CommandsAtStart = -1;

        protected override void Start()
        {
            PresentedAtStart = Host!.PresentedFrames;
            CommandsAtStart = Host.DrawList.Count;
            // A slow start, as a game's records and services are.
            Thread.Sleep(200);
        }
    }

    [DisplayFact]
    public void The_first_scene_is_on_screen_as_built_before_its_components_start()
    {
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "first" });
        new Ui.Layer { Children = { new Ui.Panel { Anchor = Anchor.Stretch, Color = Color.Blue } } }.Build(null);
        var probe = new SceneObject("Probe").AddComponent<StartProbe>();
        probe.Host = host;
        var frames = 0;
        host.BeforeFrame += _ => { if (++frames == 3) Application.Quit(); };
        host.Run();

        Assert.Equal(1, probe.PresentedAtStart);
        Assert.True(probe.CommandsAtStart >= 1, "the early frame drew nothing");
        // The early frame is not a frame of the game: the frame loop still ran its own frames in full.
        Assert.Equal(3, frames);
        Assert.Equal(frames, host.RunFrames);
        // The first frame of the loop draws what its components made; the still ones after it need no drawing.
        Assert.InRange(host.PresentedFrames, 2, frames + 1);
    }
}
