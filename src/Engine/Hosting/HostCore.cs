namespace Engine;

/// <summary>
/// The part of every host that is the same on every backend: it starts the world with the host's audio
/// device, feeds it input at the start of each frame, updates the audio device and draws the world into
/// the draw list at the end.
/// </summary>
public sealed class HostCore : IDisposable
{
    private bool disposed;

    public HostCore(IAudioDevice? audio = null)
    {
        World = new World();
        if (audio != null) World.AudioDevice = audio;
        DrawList = new DrawList();
        Renderer = new SceneRenderer(DrawList);
        World.InputPhase += ProcessInput;
        World.PostUpdate += UpdateAudio;
        World.RenderPhase += Render;
    }

    public World World { get; }
    public DrawList DrawList { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Seconds the last frame took to draw the world into the draw list (part of <see cref="Step"/>).</summary>
    public double LastDrawListSeconds { get; private set; }

    private void Render()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Renderer.Render();
        LastDrawListSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        World.Step(dt);
    }

    /// <summary>
    /// Draws the world as it stands into the draw list without running a frame: no time passes and no
    /// component starts or updates.
    /// </summary>
    public void Draw()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Renderer.Render();
    }

    private void ProcessInput() => World.Inputs.ProcessFrame(World);

    private void UpdateAudio() => World.AudioDevice.Update();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.InputPhase -= ProcessInput;
        World.PostUpdate -= UpdateAudio;
        World.RenderPhase -= Render;
        // Input that arrived after the last frame is for no one.
        World.Inputs.Reset();
    }
}
