namespace Engine;

/// <summary>
/// Space kept between an element and the parent edges it is anchored to, in design units (1080 × 1920).
/// A stretched side is inset by its margin; a pinned side is pushed inwards by it; a free side ignores it.
/// </summary>
public readonly record struct Margin(float Left, float Top, float Right, float Bottom)
{
    public Margin(float all) : this(all, all, all, all) { }
    public Margin(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }

    public static implicit operator Margin(float all) => new(all);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public RectPadding ToPadding() => new(Left, Right, Top, Bottom);
}
