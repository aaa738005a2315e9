/*
 * Supplies sprites, either one assigned by code or one built from a texture property and cached.
 * Both may return null, which callers must expect.
 */
using Engine;

namespace MOSSWORK;

public abstract class SpriteValue : Value<Sprite?> { }

public sealed class DefaultSpriteValue : SpriteValue
{
    /// <summary>
    /// Not serialised, so it has to come from the constructor or Set.
    /// </summary>
    [NonSerialized] private Sprite? value;

    public DefaultSpriteValue() { }
    public DefaultSpriteValue(Sprite? value) => this.value = value;

    public override Sprite? Get(Args args) => value;

    public override bool Set(Sprite? newValue, Args args) => ValueComparison.AssignReference(ref value, newValue);
}

/// <summary>A sprite over the whole texture of its property, pivot at the centre, 100 pixels per unit.</summary>
public sealed class Texture2DSpriteValue : SpriteValue
{
    public const float pixelsPerUnit = 100f;

    [SerializeField, JsonInclude] internal Texture2DPropertyReadonly texture = Texture2DPropertyReadonly.Create();
    [NonSerialized] private Sprite? cached;

    public Texture2DSpriteValue() { }
    public Texture2DSpriteValue(Texture2DPropertyReadonly texture) => this.texture = texture;

    public override Sprite? Get(Args args)
    {
        var current = texture.Get(args);
        if (current == null) return null;
        // Textures are compared by reference, so repeated reads share one sprite and only another
        // texture object builds a new one. A 200 by 100 texture becomes a sprite of 2 by 1 units.
        if (cached == null || !ReferenceEquals(cached.Texture, current))
            cached = Sprite.Create(current, new Rect(0, 0, current.Width, current.Height), new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit);
        return cached;
    }
}
