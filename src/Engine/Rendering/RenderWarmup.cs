namespace Engine;

/// <summary>
/// Pictures and text sizes a game is about to show, made ready by the window ahead of their first use:
/// a texture's upload and a font atlas's rasterising cost a frame several milliseconds the first time,
/// which a loading view hides and a game in play shows as a hitch. Hosts without a window ignore it.
/// </summary>
public static class RenderWarmup
{
    private static readonly object gate = new();
    private static readonly Queue<Texture2D> textures = new();
    private static readonly Queue<(Font font, float pixels)> fonts = new();

    /// <summary>Asks for <paramref name="texture"/> to be uploaded before it is first drawn.</summary>
    public static void Texture(Texture2D texture)
    {
        lock (gate) textures.Enqueue(texture);
    }

    /// <summary>Asks for the glyphs of <paramref name="font"/> at <paramref name="pixels"/> window pixels to be made ready.</summary>
    public static void Font(Font font, float pixels)
    {
        lock (gate) fonts.Enqueue((font, pixels));
    }

    /// <summary>Whether something asked for is still waiting.</summary>
    public static bool IsPending
    {
        get { lock (gate) return textures.Count > 0 || fonts.Count > 0; }
    }

    /// <summary>The next texture waiting, for the host to upload.</summary>
    public static bool TryTakeTexture(out Texture2D texture)
    {
        lock (gate) return textures.TryDequeue(out texture!);
    }

    /// <summary>The next font size waiting, for the host to rasterise.</summary>
    public static bool TryTakeFont(out Font font, out float pixels)
    {
        lock (gate)
        {
            var taken = fonts.TryDequeue(out var next);
            (font, pixels) = next;
            return taken;
        }
    }

    /// <summary>Forgets everything asked for (a new world, a test).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            textures.Clear();
            fonts.Clear();
        }
    }
}
