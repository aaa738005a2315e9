namespace Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>A size asked for (both or neither); without one the window takes its stored or its first size.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string Title { get; init; } = Application.ProductName;
    public int MinWidth { get; init; } = Windowing.WindowPlacement.MinWidth;
    public int MinHeight { get; init; } = Windowing.WindowPlacement.MinHeight;
    /// <summary>Where the window's place, size and mode are kept between runs; null keeps nothing.</summary>
    public string? StateFile { get; init; }
    /// <summary>Seconds the audio device may take to open before the game runs silent.</summary>
    public TimeSpan AudioTimeout { get; init; } = TimeSpan.FromSeconds(3);
    public bool EnableAudio { get; init; } = true;
}
