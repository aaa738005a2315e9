namespace MOSSWORK.UI;

/// <summary>
/// An event whose listeners can be set where a screen is authored (its template builder) as well as added
/// in code. Listeners run in the order they were added; a listener may remove itself while it runs.
/// </summary>
public class AuthoredEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T arg)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        // The snapshot keeps the walk stable while listeners add or remove others.
        var current = snapshot;
        for (var i = 0; i < current.Length; i++) current[i](arg);
    }
}
