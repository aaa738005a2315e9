namespace Engine;

/// <summary>A multicast UI callback with one argument (toggles, sliders, frames).</summary>
public class UIEvent<T> : UIListeners<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Snapshot()) l(value);
    }
}
