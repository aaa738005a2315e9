namespace Engine.Tweening;

/// <summary>Something drawn with a tint that colour tweens can drive; its alpha is the colour's alpha.</summary>
public interface IColorTarget : IAlphaTarget
{
    Color Color { get; set; }
}
