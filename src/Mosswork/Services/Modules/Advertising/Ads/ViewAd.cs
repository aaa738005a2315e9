using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// A banner-like ad that stays on screen in a view of its own: created once, shown at a position (shown
/// again to move it), hidden, destroyed.
/// </summary>
public abstract class ViewAd<TPosition> : Ad where TPosition : struct, Enum
{
    private readonly TPosition noPosition;

    protected ViewAd(string? identifier, TPosition noPosition) : base(identifier)
    {
        this.noPosition = noPosition;
        Position = noPosition;
    }

    public bool Created { get; protected set; }
    public TPosition Position { get; protected set; }
    public Vector2Int Offset { get; protected set; }

    /// <summary>Height on screen, in pixels.</summary>
    public abstract float Height { get; }

    public abstract bool Create();
    public abstract bool Show(TPosition position, string? placement, Vector2Int offset);
    public abstract bool Hide();
    public abstract bool Destroy();

    // The bookkeeping after a network's own create, show and destroy, so every network keeps Created,
    // Position and Offset the same way; each passes the network's answer through.

    /// <summary>True when the ad already stands at <paramref name="position"/> with <paramref name="offset"/>.</summary>
    protected bool IsAt(TPosition position, Vector2Int offset) =>
        EqualityComparer<TPosition>.Default.Equals(position, Position) && offset == Offset;

    protected bool AfterCreate(bool created)
    {
        if (created) Created = true;
        return created;
    }

    protected bool AfterShow(bool shown, TPosition position, Vector2Int offset)
    {
        if (!shown) return false;
        Position = position;
        Offset = offset;
        return true;
    }

    protected bool AfterDestroy(bool destroyed)
    {
        if (!destroyed) return false;
        Created = false;
        Position = noPosition;
        return true;
    }
}
