namespace Engine;

/// <summary>What the engine itself brings to a running game: the loaders of its drawing assets.</summary>
public static class EngineRegistration
{
    public static Registration Registration { get; } = new Registration("Engine")
        .At(StartupStage.SubsystemRegistration, "DrawingAssets.RegisterLoaders", DrawingAssets.RegisterLoaders);
}
