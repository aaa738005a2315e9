namespace Engine.Raylib;

/// <summary>
/// Where one frame's time went, in seconds of the wall clock: reading the input and the frame's own hooks,
/// the world's update, drawing it into the draw list, comparing that with the picture on screen, the
/// rasterising and buffer swap (nothing when the frame was not drawn), and the uploads made ahead. The
/// processor time of the main thread and of the whole process (the rasteriser's threads too) and the
/// collections that ran tell work from waiting: a frame much longer than the processor time anything of
/// the process had in it waited for a core.
/// </summary>
public readonly record struct FramePhases(
    double Input, double Update, double DrawList, double Compare, double Rasterise, double Prepare, double ThreadCpu, double ProcessCpu, int Collections)
{
    public double Total => Input + Update + DrawList + Compare + Rasterise + Prepare;

    public override string ToString() =>
        $"input {Input * 1000:0.0}, update {Update * 1000:0.0}, draw list {DrawList * 1000:0.0}, compare {Compare * 1000:0.0}, " +
        $"rasterise {Rasterise * 1000:0.0}, prepare {Prepare * 1000:0.0} ms; main thread on a core {ThreadCpu * 1000:0.0} ms, all threads {ProcessCpu * 1000:0.0} ms" +
        (Collections > 0 ? $", {Collections} collection(s)" : "");
}
