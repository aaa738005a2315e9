namespace MOSSWORK;

/// <summary>Argument of a dispatched event, taken from the reference pool and returned after the dispatch.</summary>
public class EventArgs : IReferencePoolable
{
    public object? Sender { get; set; }

    public static EventArgs Create(object? sender) => Create<EventArgs>(sender);

    public static T Create<T>(object? sender) where T : EventArgs, new()
    {
        var args = ReferencePool.Acquire<T>();
        args.Sender = sender;
        return args;
    }

    public virtual void Clear() => Sender = null;
}
