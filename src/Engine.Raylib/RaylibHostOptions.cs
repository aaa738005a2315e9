namespace Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = Application.ProductName;
    public int MinWidth { get; init; } = 270;
    public int MinHeight { get; init; } = 480;
    /// <summary>Seconds the audio device may take to open before the game runs silent.</summary>
    public TimeSpan AudioTimeout { get; init; } = TimeSpan.FromSeconds(3);
    public bool EnableAudio { get; init; } = true;
}
