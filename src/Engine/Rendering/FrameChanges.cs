namespace Engine;

/// <summary>
/// Remembers the draw list last put on screen and tells how a new one differs from it, so a window can
/// leave a still picture where it is instead of rasterising it again. A texture counts as changed when
/// its pixels were re-applied (<see cref="Texture2D.Version"/>), even if every command is the same.
/// </summary>
public sealed class FrameChanges
{
    private DrawCommand[] shown = new DrawCommand[256];
    private int[] versions = new int[256];
    private int count = -1;
    private Color clearColor;
    private Rect viewport;
    private int windowWidth;
    private int windowHeight;

    /// <summary>Whether a picture was remembered since the last <see cref="Forget"/>.</summary>
    public bool HasShown => count >= 0;

    /// <summary>How <paramref name="list"/> differs from the picture last remembered.</summary>
    public FrameChange Compare(DrawList list)
    {
        if (count < 0 || clearColor != list.ClearColor || viewport != list.Viewport ||
            windowWidth != list.WindowWidth || windowHeight != list.WindowHeight) return FrameChange.Other;
        var now = list.AsSpan();
        var then = shown.AsSpan(0, count);
        var drift = false;
        int i = 0, j = 0;
        while (i < now.Length && j < then.Length)
        {
            // A drifting graphic may draw its picture as a varying number of parts (the pieces of a sparse
            // texture that are in view): its whole run is compared at once, and only its place in the list
            // and its texture must match for the change to be a drift.
            if (now[i].Source is Graphic { Drifts: true } drifting && ReferenceEquals(then[j].Source, drifting))
            {
                var texture = now[i].Texture;
                var endNow = RunEnd(now, i);
                var endThen = RunEnd(then, j);
                for (var k = i; k < endNow; k++) if (!ReferenceEquals(now[k].Texture, texture)) return FrameChange.Other;
                for (var k = j; k < endThen; k++) if (!ReferenceEquals(then[k].Texture, texture)) return FrameChange.Other;
                // Its picture painted again is a change to show at once, not a drift.
                if (!SameVersion(now[i], j)) return FrameChange.Other;
                if (!drift && !SameRun(now[i..endNow], j)) drift = true;
                i = endNow;
                j = endThen;
                continue;
            }
            if (!Same(now[i], then[j]) || !SameVersion(now[i], j)) return FrameChange.Other;
            i++;
            j++;
        }
        if (i != now.Length || j != then.Length) return FrameChange.Other;
        return drift ? FrameChange.Drift : FrameChange.None;
    }

    private static int RunEnd(ReadOnlySpan<DrawCommand> commands, int start)
    {
        var source = commands[start].Source;
        var end = start + 1;
        while (end < commands.Length && ReferenceEquals(commands[end].Source, source)) end++;
        return end;
    }

    private bool SameRun(ReadOnlySpan<DrawCommand> run, int from)
    {
        if (from + run.Length > count || (from + run.Length < count && ReferenceEquals(shown[from + run.Length].Source, run[0].Source))) return false;
        for (var k = 0; k < run.Length; k++)
            if (!Same(run[k], shown[from + k]) || !SameVersion(run[k], from + k)) return false;
        return true;
    }

    private bool SameVersion(in DrawCommand command, int shownIndex) => command.Texture == null || command.Texture.Version == versions[shownIndex];

    /// <summary>Keeps <paramref name="list"/> as the picture on screen.</summary>
    public void Remember(DrawList list)
    {
        var span = list.AsSpan();
        if (shown.Length < span.Length)
        {
            var size = Math.Max(span.Length, shown.Length * 2);
            shown = new DrawCommand[size];
            versions = new int[size];
        }
        else if (count > span.Length) Array.Clear(shown, span.Length, count - span.Length);
        span.CopyTo(shown);
        for (var i = 0; i < span.Length; i++) versions[i] = span[i].Texture?.Version ?? 0;
        count = span.Length;
        clearColor = list.ClearColor;
        viewport = list.Viewport;
        windowWidth = list.WindowWidth;
        windowHeight = list.WindowHeight;
    }

    /// <summary>Drops the remembered picture (the screen's contents are no longer known), so the next one is drawn.</summary>
    public void Forget()
    {
        if (count > 0) Array.Clear(shown, 0, count);
        count = -1;
    }

    // Layout and easing arithmetic leaves a still picture wobbling in the last bits of its floats from frame
    // to frame; a hundredth of a pixel, a thousandth of a texel step or a quarter of a colour level cannot be
    // seen, and a slow motion still shows as it adds up against the picture on screen.
    private const float PixelSlack = 0.01f;
    private const float UvSlack = 1e-5f;
    private const float ColorSlack = 1f / 1024;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Font, b.Font) &&
        Near(a.P0, b.P0, PixelSlack) && Near(a.P1, b.P1, PixelSlack) && Near(a.P2, b.P2, PixelSlack) && Near(a.P3, b.P3, PixelSlack) &&
        Near(a.Uv0, b.Uv0, UvSlack) && Near(a.Uv1, b.Uv1, UvSlack) && Near(a.Uv2, b.Uv2, UvSlack) && Near(a.Uv3, b.Uv3, UvSlack) &&
        Near(a.Color, b.Color) && a.Codepoint == b.Codepoint && MathF.Abs(a.FontSize - b.FontSize) <= PixelSlack &&
        MathF.Abs(a.Rotation - b.Rotation) <= 0.01f && a.FakeBold == b.FakeBold && ReferenceEquals(a.Source, b.Source) &&
        a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip);

    private static bool Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float slack) =>
        MathF.Abs(a.X - b.X) <= slack && MathF.Abs(a.Y - b.Y) <= slack;

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) <= ColorSlack && MathF.Abs(a.g - b.g) <= ColorSlack && MathF.Abs(a.b - b.b) <= ColorSlack && MathF.Abs(a.a - b.a) <= ColorSlack;
}
