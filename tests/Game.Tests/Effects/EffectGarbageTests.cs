using System.Numerics;

/// <summary>Board effects by the thousand: once they are playing, a frame of them makes no garbage.</summary>
public sealed class EffectGarbageTests
{
    public static TheoryData<string> Kinds => new() { "tumbling blocks", "line flashes", "floating scores", "praise bursts", "all at once" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_thousand_effects_in_play_allocate_nothing_per_frame(string kind)
    {
        using var t = new ClassicTable();
        // The window's silent device keeps no record of the sounds; this one would grow its list for the test.
        t.Host.Audio.Played.Capacity = 64 * 1024;
        var breaks = t.Game.BreakBlockAnimationController!;
        var scores = t.Game.FloatingScoreController!;
        void Spawn(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3(i % 8 - 3.5f, i / 8 % 8 - 3.5f, 0);
                var all = kind == "all at once";
                if (all || kind == "tumbling blocks") breaks.PlayBreakAnimation(at, BlockData.Normal, 1f);
                if (all || kind == "line flashes") breaks.PlayHorizontalBreakEffect(at);
                if (all || kind == "floating scores") scores.PlayAnimation(at, 10 + i, 1f);
                if (all || kind == "praise bursts") scores.ShowGreatEfx(at);
            }
        }
        // A first round fills the pools and compiles the code; the measured round reuses them.
        var count = kind == "all at once" ? 250 : 1000;
        Spawn(count);
        t.Host.Step(200);

        var start = GC.GetAllocatedBytesForCurrentThread();
        Spawn(count);
        t.Host.Step(3);
        var spawning = GC.GetAllocatedBytesForCurrentThread() - start;
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.Step(20);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;

        Assert.Equal(0, perFrame);
        Assert.Equal(0, spawning);
    }
}
