namespace Engine;

/// <summary>A multicast UI callback without arguments (buttons).</summary>
public sealed class UIEvent : UIListeners<Action>
{
    public void Invoke()
    {
        foreach (var l in Snapshot()) l();
    }
}
