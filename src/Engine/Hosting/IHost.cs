namespace Engine;

/// <summary>What runs the world: a window with a real clock, or the headless host with a fixed one.</summary>
public interface IHost
{
    World World { get; }
    /// <summary>The commands of the last drawn frame.</summary>
    DrawList DrawList { get; }
    bool IsHeadless { get; }
    void SetWindowSize(int width, int height);
}
