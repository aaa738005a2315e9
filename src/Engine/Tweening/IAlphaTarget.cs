namespace Engine.Tweening;

/// <summary>Something drawn with an opacity that alpha tweens can drive (renderers, texts, canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
