namespace Engine;

/// <summary>A drag handler that wants drag events from the first move, without the drag threshold.</summary>
public interface IInitialDragHandler
{
    bool DragsImmediately { get; }
}
