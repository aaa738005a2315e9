using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// A banner-like ad that stays on screen in a view of its own: created once, shown at a position (shown
/// again to move it), hidden, destroyed.
/// </summary>
public abstract class ViewAd<TPosition> : Ad where TPosition : struct, Enum
{
    protected ViewAd(string? identifier, TPosition noPosition) : base(identifier) => Position = noPosition;

    public bool Created { get; protected set; }
    public TPosition Position { get; protected set; }
    public Vector2Int Offset { get; protected set; }

    /// <summary>Height on screen, in pixels.</summary>
    public abstract float Height { get; }

    public abstract bool Create();
    public abstract bool Show(TPosition position, string? placement, Vector2Int offset);
    public abstract bool Hide();
    public abstract bool Destroy();
}
