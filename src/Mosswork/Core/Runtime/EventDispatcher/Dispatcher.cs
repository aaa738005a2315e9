namespace MOSSWORK;

/// <summary>
/// Maps keys to callback lists. A dispatch walks a snapshot, so listeners added or removed by a callback
/// take effect from the next dispatch on.
/// </summary>
public sealed class Dispatcher<T> where T : notnull
{
    private readonly Dictionary<T, Listener> listeners;

    public Dispatcher(int capacity) => listeners = new Dictionary<T, Listener>(capacity);

    public void AddListener(T key, Action<EventArgs> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!listeners.TryGetValue(key, out var listener))
        {
            listener = new Listener();
            listeners.Add(key, listener);
        }
        listener.listeners.Add(callback);
    }

    public void RemoveListener(T key, Action<EventArgs> callback)
    {
        if (callback == null) return;
        if (listeners.TryGetValue(key, out var listener)) listener.listeners.Remove(callback);
    }

    public void Dispatch(T key, EventArgs eventArgs)
    {
        if (listeners.TryGetValue(key, out var listener))
        {
            // The snapshot list is reused; a dispatch of the same key from inside a callback gets its own.
            var snapshot = listener.cached ?? new List<Action<EventArgs>>(listener.listeners.Count);
            listener.cached = null;
            snapshot.Clear();
            snapshot.AddRange(listener.listeners);
            try
            {
                for (var i = 0; i < snapshot.Count; i++) snapshot[i]?.Invoke(eventArgs);
            }
            finally
            {
                snapshot.Clear();
                listener.cached = snapshot;
            }
        }
        ReferencePool.Release(eventArgs);
    }

    public sealed class Listener
    {
        internal readonly List<Action<EventArgs>> listeners = new();
        internal List<Action<EventArgs>>? cached = new();
    }
}
