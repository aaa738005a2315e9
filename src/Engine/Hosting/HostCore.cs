namespace Engine;

/// <summary>
/// The part of every host that is the same on every backend: it starts the world, feeds it input at the
/// start of each frame, updates the audio device and draws the world into the draw list at the end.
/// </summary>
public sealed class HostCore : IDisposable
{
    private bool disposed;

    public HostCore()
    {
        Input.Reset();
        World = new World();
        DrawList = new DrawList();
        Renderer = new SceneRenderer(DrawList);
        World.InputPhase += Input.ProcessFrame;
        World.PostUpdate += UpdateAudio;
        World.RenderPhase += Renderer.Render;
    }

    public World World { get; }
    public DrawList DrawList { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        World.Step(dt);
    }

    private static void UpdateAudio() => AudioSystem.Device.Update();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.InputPhase -= Input.ProcessFrame;
        World.PostUpdate -= UpdateAudio;
        World.RenderPhase -= Renderer.Render;
        // Registries are process-wide; forget what this world put there.
        Engine.Renderer.AllEnabled.RemoveAll(r => r.SceneObject.World == World);
        Collider2D.AllEnabled.RemoveAll(c => c.SceneObject.World == World);
        Canvas.AllEnabled.RemoveAll(c => c.SceneObject.World == World);
        Input.Reset();
    }
}
