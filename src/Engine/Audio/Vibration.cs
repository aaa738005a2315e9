namespace Engine;

/// <summary>Device vibration. A desktop has none: a request only raises <see cref="Vibrated"/>.</summary>
public static class Vibration
{
    public static event Action? Vibrated;
    public static int Count { get; private set; }

    public static void Vibrate()
    {
        Count++;
        Vibrated?.Invoke();
    }
}
