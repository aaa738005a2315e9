namespace Engine;

/// <summary>A named set of sprites, looked up by name (inline sprites of rich text come from one).</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> spanLookup;

    public SpriteAtlas(string name)
    {
        Name = name;
        spanLookup = sprites.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string Name { get; }
    public int Count => sprites.Count;

    /// <summary>The atlas rich-text labels use when they have none of their own.</summary>
    public static SpriteAtlas? Default { get; set; }

    public SpriteAtlas Add(Sprite sprite) => Add(sprite.Name, sprite);

    public SpriteAtlas Add(string name, Sprite sprite)
    {
        sprites[name] = sprite;
        return this;
    }

    public Sprite? Get(string name) => sprites.GetValueOrDefault(name);

    public bool TryGet(ReadOnlySpan<char> name, out Sprite sprite) => spanLookup.TryGetValue(name, out sprite!);

    public IEnumerable<string> Names => sprites.Keys;
}
