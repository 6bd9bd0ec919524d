using Raylib_cs;

namespace Skirmish.Desktop;

/// <summary>
/// The half of loading a font that needs no graphics context: the face's glyphs rasterised and packed into an
/// atlas image in memory, as Raylib's own loader does it. It can run on any thread; <see cref="ToFont"/> then
/// uploads the atlas on the window's thread. The native memory passes to the font, or is freed by
/// <see cref="Dispose"/> when the font is never made.
/// </summary>
public sealed unsafe class RasterisedFace : IDisposable
{
    // Raylib's padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private RasterisedFace(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    public string Path { get; private init; } = "";

    /// <summary>Rasterises the face at <paramref name="path"/>; null when the file cannot be read or holds no glyphs.</summary>
    public static RasterisedFace? TryRasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The glyphs keep their own cut of the atlas, as Raylib's loader leaves them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        AddMipmaps(ref atlas);
        return new RasterisedFace(glyphs, recs, atlas, codepoints.Length, size) { Path = path };
    }

    // The upload then brings its own mipmaps, and the driver has none to make on the window's thread.
    private static void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return;
        var total = MipmapChain.Bytes(atlas.Width, atlas.Height);
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var chain = new Span<byte>(data, checked((int)total));
        new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * MipmapChain.BytesPerPixel).CopyTo(chain);
        MipmapChain.Fill(chain, atlas.Width, atlas.Height);
        Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = MipmapChain.Levels(atlas.Width, atlas.Height);
    }

    /// <summary>Uploads the atlas and gives the font; the glyph data now belongs to it. Needs the window's thread.</summary>
    public Font ToFont()
    {
        ObjectDisposedException.ThrowIf(_glyphs is null, this);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
