using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Engine.Color;
using ETexture = Engine.Texture2D;
using EFont = Engine.Font;

namespace Engine.Raylib;

/// <summary>
/// Executes a draw list with Raylib: textures are uploaded on first use and again when their version
/// changes; glyphs come from fonts rasterised at a ladder of sizes, the nearest larger one scaled down,
/// so text stays crisp at any size without loading a font per pixel size. A picture drawn at its own size
/// or larger is sampled bilinear, one drawn smaller trilinear from its mip chain: the two look the same at
/// full size, and the software rasteriser works out no level of detail for the first. A texture first
/// drawn at full size gets no mip chain until it is drawn smaller.
/// </summary>
internal sealed class RaylibDrawExecutor : IDisposable
{
    // Each size is an atlas rasterised and mipmapped on first use; a step of about two keeps a screen to a few
    // of them, and glyphs drawn at down to half their atlas size stay sharp through the mipmaps.
    private static readonly int[] FontSizes = { 24, 48, 96, 160, 256 };
    private readonly Dictionary<int, Uploaded> textures = new();
    private readonly Dictionary<(string path, int size), Raylib_cs.Font> fonts = new();
    // The filter each font atlas is sampled with now, by its texture id.
    private readonly Dictionary<uint, TextureFilter> atlasFilters = new();

    /// <summary>A texture as the driver holds it: which version, whether with its mip chain, and its filter now.</summary>
    private sealed class Uploaded
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public bool Mipmapped;
        public TextureFilter Filter;
    }

    /// <summary>
    /// The least on-screen pixels per texel (along either side) that counts as a picture's own size: there
    /// trilinear sampling would take under 1.5 % of its colour from the next smaller level.
    /// </summary>
    internal const float OwnSize = 0.99f;
    private readonly int[] codepoints;

    public RaylibDrawExecutor()
    {
        // Latin-1 plus the few symbols the game's captions use.
        var cps = new List<int>();
        for (var c = 32; c < 127; c++) cps.Add(c);
        for (var c = 160; c < 256; c++) cps.Add(c);
        cps.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x00D7 });
        codepoints = cps.ToArray();
    }

    public void Execute(DrawList list)
    {
        // Flipped sprites and radial fills wind either way round; none of them may be culled.
        Rlgl.DisableBackfaceCulling();
        // On a high-DPI window Raylib scales what it draws from window points to framebuffer pixels. The draw
        // list is laid out in framebuffer pixels already, so that scale comes back out (at scale 1 it is the
        // identity), and the scissor below is set in framebuffer pixels directly for the same reason.
        Rlgl.LoadIdentity();
        var vp = list.Viewport;
        var cc = list.ClearColor.ToBytes();
        var background = new Raylib_cs.Color(cc.R, cc.G, cc.B, (byte)255);
        // Bars black, the game area in the camera's colour. A clear costs far less than a drawn rectangle on a
        // software rasteriser, and a window without bars needs just the one.
        var bars = vp.x > 0 || vp.y > 0 || vp.width < list.WindowWidth || vp.height < list.WindowHeight;
        RL.ClearBackground(bars ? new Raylib_cs.Color(0, 0, 0, 255) : background);
        // Nothing spills onto the bars; a clipped command is cut to its clip inside the game area too.
        var renderHeight = RL.GetRenderHeight();
        var clipped = false;
        var clip = default(Rect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        SetScissor(ScissorBox(vp, vp, renderHeight));
        if (bars) RL.ClearBackground(background);
        var span = list.AsSpan();
        blending = true;
        largeArea = vp.width * vp.height / 8;
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            if (cmd.Clipped != clipped || (cmd.Clipped && cmd.Clip != clip))
            {
                // The scissor applies to a whole batch: what was queued under the old one is drawn first.
                Rlgl.DrawRenderBatchActive();
                clipped = cmd.Clipped;
                clip = cmd.Clip;
                SetScissor(ScissorBox(clipped ? clip : vp, vp, renderHeight));
            }
            if (cmd.Kind == DrawCommandKind.Glyph) DrawGlyph(cmd);
            else DrawQuad(cmd);
        }
        EndClip();
        SetBlending(true);
    }

    private bool blending = true;
    private float largeArea;

    // Only a large opaque quad is worth the batch flush that turning blending off and on again costs.
    private bool DrawsOpaque(in DrawCommand cmd, byte alpha)
    {
        if (alpha < 255 || (cmd.Texture != null && !cmd.Texture.IsOpaque)) return false;
        var bounds = cmd.Bounds;
        return bounds.width * bounds.height >= largeArea;
    }

    // An opaque picture drawn opaque (a backdrop) hides whatever is under it: without blending, a software
    // rasteriser writes its pixels without reading the ones under them.
    private void SetBlending(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>
    /// The scissor box for a window rectangle cut to the game area: whole framebuffer pixels covering it,
    /// counted from the framebuffer's bottom-left corner as the scissor wants.
    /// </summary>
    internal static (int x, int y, int width, int height) ScissorBox(Rect window, Rect viewport, int renderHeight)
    {
        var r = ClipRect.Intersect(window, viewport);
        var x0 = (int)MathF.Floor(r.xMin);
        var y0 = (int)MathF.Floor(r.yMin);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var y1 = (int)MathF.Ceiling(r.yMax);
        if (r.width <= 0 || r.height <= 0) x1 = x0 = y1 = y0 = 0;
        return (x0, renderHeight - y1, x1 - x0, y1 - y0);
    }

    private static void SetScissor((int x, int y, int width, int height) box) => Rlgl.Scissor(box.x, box.y, box.width, box.height);

    private static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void DrawQuad(in DrawCommand cmd)
    {
        var id = cmd.Texture == null ? Rlgl.GetTextureIdDefault() : SampledFor(cmd).Id;
        var (r, g, b, a) = cmd.Color.ToBytes();
        SetBlending(!DrawsOpaque(cmd, a));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // Raylib wants quads counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(cmd.Uv0.X, cmd.Uv0.Y); Rlgl.Vertex2f(cmd.P0.X, cmd.P0.Y);
        Rlgl.TexCoord2f(cmd.Uv3.X, cmd.Uv3.Y); Rlgl.Vertex2f(cmd.P3.X, cmd.P3.Y);
        Rlgl.TexCoord2f(cmd.Uv2.X, cmd.Uv2.Y); Rlgl.Vertex2f(cmd.P2.X, cmd.P2.Y);
        Rlgl.TexCoord2f(cmd.Uv1.X, cmd.Uv1.Y); Rlgl.Vertex2f(cmd.P1.X, cmd.P1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawGlyph(in DrawCommand cmd)
    {
        var font = FontFor(cmd.Font, cmd.FontSize);
        SetBlending(true);
        if (font.Texture.Mipmaps > 1) SampleAtlas(font.Texture, cmd.FontSize / font.BaseSize >= OwnSize);
        var (r, g, b, a) = cmd.Color.ToBytes();
        var tint = new Raylib_cs.Color(r, g, b, a);
        var bold = cmd.FakeBold ? MathF.Max(1, cmd.FontSize / 28f) : 0;
        if (MathF.Abs(cmd.Rotation) < 0.01f)
        {
            RL.DrawTextCodepoint(font, cmd.Codepoint, cmd.P0, cmd.FontSize, tint);
            if (bold > 0) RL.DrawTextCodepoint(font, cmd.Codepoint, cmd.P0 + new Vector2(bold, 0), cmd.FontSize, tint);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(cmd.P0.X, cmd.P0.Y, 0);
        Rlgl.Rotatef(cmd.Rotation, 0, 0, 1);
        RL.DrawTextCodepoint(font, cmd.Codepoint, Vector2.Zero, cmd.FontSize, tint);
        if (bold > 0) RL.DrawTextCodepoint(font, cmd.Codepoint, new Vector2(bold, 0), cmd.FontSize, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>Uploads the texture now with its mip chain, if it is not up to date, so its first draw costs nothing extra.</summary>
    public void Prepare(ETexture texture) => TextureOf(texture, mipmapped: true);

    /// <summary>Rasterises the atlas glyphs of <paramref name="px"/> pixels are drawn from, if it is not made yet.</summary>
    public void Prepare(EFont font, float px) => FontFor(font, px);

    /// <summary>The filter a texture is sampled with now, and whether it has its mip chain (for tests).</summary>
    internal (TextureFilter filter, bool mipmapped)? SamplingOf(ETexture texture) =>
        textures.TryGetValue(texture.Id, out var u) ? (u.Filter, u.Mipmapped) : null;

    /// <summary>Pixels on screen per texel of the quad, along its shorter-scaled side.</summary>
    internal static float PixelsPerTexel(in DrawCommand cmd, int width, int height)
    {
        var size = new Vector2(width, height);
        var across = ((cmd.Uv1 - cmd.Uv0) * size).Length();
        var down = ((cmd.Uv3 - cmd.Uv0) * size).Length();
        var x = across > 0 ? Vector2.Distance(cmd.P0, cmd.P1) / across : float.PositiveInfinity;
        var y = down > 0 ? Vector2.Distance(cmd.P0, cmd.P3) / down : float.PositiveInfinity;
        return MathF.Min(x, y);
    }

    // The texture of a quad, uploaded if it is not up to date, with the filter its size on screen wants.
    private Raylib_cs.Texture2D SampledFor(in DrawCommand cmd)
    {
        var t = cmd.Texture!;
        if (t.Filter == FilterMode.Point) return TextureOf(t, mipmapped: false).Texture;
        var ownSize = PixelsPerTexel(cmd, t.Width, t.Height) >= OwnSize;
        var u = TextureOf(t, mipmapped: !ownSize);
        if (!ownSize && !u.Mipmapped)
        {
            // Drawn smaller for the first time: the chain is made now, once.
            Rlgl.DrawRenderBatchActive();
            u = Upload(t, mipmapped: true);
        }
        var filter = ownSize || !u.Mipmapped ? TextureFilter.Bilinear : TextureFilter.Trilinear;
        if (u.Filter != filter)
        {
            // A filter is the texture's own state: what was queued with the old one is drawn first.
            Rlgl.DrawRenderBatchActive();
            SetFilter(u.Texture.Id, filter);
            u.Filter = filter;
        }
        return u.Texture;
    }

    private void SampleAtlas(Raylib_cs.Texture2D atlas, bool ownSize)
    {
        var filter = ownSize ? TextureFilter.Bilinear : TextureFilter.Trilinear;
        if (atlasFilters.TryGetValue(atlas.Id, out var now) && now == filter) return;
        Rlgl.DrawRenderBatchActive();
        SetFilter(atlas.Id, filter);
        atlasFilters[atlas.Id] = filter;
    }

    // Raylib's own bilinear setting keeps sampling a mipmapped texture from its nearest level; bilinear here
    // is the plain one, from the full-size level alone, with no level of detail worked out per pixel.
    private static void SetFilter(uint id, TextureFilter filter)
    {
        var min = filter switch
        {
            TextureFilter.Trilinear => Rlgl.TEXTURE_FILTER_MIP_LINEAR,
            TextureFilter.Point => Rlgl.TEXTURE_FILTER_NEAREST,
            _ => Rlgl.TEXTURE_FILTER_LINEAR,
        };
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter == TextureFilter.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
    }

    private Raylib_cs.Font FontFor(EFont? font, float px)
    {
        if (font?.Path == null) return RL.GetFontDefault();
        var size = FontSizes[^1];
        foreach (var s in FontSizes) if (s >= px) { size = s; break; }
        if (fonts.TryGetValue((font.Path, size), out var f)) return f;
        // Raylib warns about tall accents at small sizes; the glyphs draw fine.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        f = LoadMipmappedFont(font.Path, size);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        fonts[(font.Path, size)] = f;
        atlasFilters[f.Texture.Id] = TextureFilter.Trilinear;
        return f;
    }

    private Uploaded TextureOf(ETexture t, bool mipmapped)
    {
        if (textures.TryGetValue(t.Id, out var entry) && entry.Version == t.Version) return entry;
        return Upload(t, mipmapped && t.Filter != FilterMode.Point);
    }

    // Uploads the texture's pixels as they are now, and lets go of them where they can be made again: the
    // driver's copy is the one drawn from.
    private unsafe Uploaded Upload(ETexture t, bool mipmapped)
    {
        if (textures.TryGetValue(t.Id, out var old)) RL.UnloadTexture(old.Texture);
        Raylib_cs.Texture2D tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (mipmapped)
            {
                // The mip chain is made from a copy Raylib owns, as it grows the pixel buffer to hold it.
                var copy = RL.ImageCopy(img);
                tex = UploadMipmapped(ref copy);
            }
            else
            {
                tex = RL.LoadTextureFromImage(img);
                RL.SetTextureFilter(tex, t.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            }
        }
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        var u = new Uploaded
        {
            Texture = tex, Version = t.Version, Mipmapped = mipmapped,
            Filter = mipmapped ? TextureFilter.Trilinear : t.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear,
        };
        textures[t.Id] = u;
        t.ReleasePixels();
        return u;
    }

    /// <summary>
    /// Uploads an image with its mip chain made on the CPU, and frees the image. The driver could make the
    /// chain itself, but a software one builds its whole blitting pipeline the first time it is asked, which
    /// costs a sixth of a second of start-up before the first frame can show; the CPU chain also filters
    /// with straight alpha handled, so faint edges do not darken as they shrink.
    /// </summary>
    private static Raylib_cs.Texture2D UploadMipmapped(ref Raylib_cs.Image image)
    {
        RL.ImageMipmaps(ref image);
        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    /// <summary>The font at one pixel size as <c>LoadFontEx</c> makes it, with a mipmapped atlas (see <see cref="UploadMipmapped"/>).</summary>
    private unsafe Raylib_cs.Font LoadMipmappedFont(string path, int size)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RL.GetFontDefault();
        }
        const int padding = 4;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return RL.GetFontDefault();
            Raylib_cs.Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
            // Each glyph's own bitmap is in the atlas now; text is drawn from the atlas alone.
            for (var i = 0; i < codepoints.Length; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Raylib_cs.Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = UploadMipmapped(ref atlas),
            };
        }
    }

    public void Dispose()
    {
        foreach (var u in textures.Values) RL.UnloadTexture(u.Texture);
        textures.Clear();
        foreach (var f in fonts.Values) RL.UnloadFont(f);
        fonts.Clear();
        atlasFilters.Clear();
    }
}
