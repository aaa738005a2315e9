namespace Engine;

/// <summary>
/// The commands of one frame in drawing order. The buffer is kept between frames, so a steady scene
/// fills it without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }
    /// <summary>Colour of the game area behind everything (the main camera's background).</summary>
    public Color ClearColor { get; set; } = Color.Black;
    /// <summary>The game area on the window, in window pixels; outside it the backend draws bars.</summary>
    public Rect Viewport { get; set; }
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }

    public ref DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    public ReadOnlySpan<DrawCommand> AsSpan() => items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so textures and components of the last frame can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c = default;
        return ref c;
    }

    /// <summary>Commands emitted by <paramref name="source"/>, in order (for tests and tools).</summary>
    public List<DrawCommand> From(object source)
    {
        var list = new List<DrawCommand>();
        for (var i = 0; i < Count; i++) if (ReferenceEquals(items[i].Source, source)) list.Add(items[i]);
        return list;
    }

    /// <summary>Index of the first command emitted by <paramref name="source"/>, or -1.</summary>
    public int IndexOf(object source)
    {
        for (var i = 0; i < Count; i++) if (ReferenceEquals(items[i].Source, source)) return i;
        return -1;
    }

    /// <summary>Text drawn by <paramref name="source"/>, glyphs in order.</summary>
    public string TextOf(object source)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < Count; i++)
            if (items[i].Kind == DrawCommandKind.Glyph && ReferenceEquals(items[i].Source, source))
                sb.Append(char.ConvertFromUtf32(items[i].Codepoint));
        return sb.ToString();
    }
}
