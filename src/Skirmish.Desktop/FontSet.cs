using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// The regular and bold faces the renderer draws text with. Loaded once, large and mipmapped, so every size the
/// menus use stays sharp; a machine without a usable TTF gets Raylib's built-in font and a warning. The faces
/// are rasterised off the window's thread while the window opens (<see cref="Prepare"/>).
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Rasterised size; text is drawn scaled down from it.</summary>
    public const int AtlasSize = 64;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold, bool isFallback)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
        IsFallback = isFallback;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when no TTF was found and the built-in font (Latin only) is used.</summary>
    public bool IsFallback { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    private static Task<(RasterisedFace? Regular, RasterisedFace? Bold)>? _prepared;

    /// <summary>
    /// Starts finding and rasterising the faces on a worker thread, so the window opens meanwhile; the next
    /// <see cref="Load"/> takes them. Needs no window; called from the main thread, once before each load.
    /// </summary>
    public static void Prepare() => _prepared ??= Task.Run(Rasterise);

    /// <summary>The faces as textures; needs the window. Takes what <see cref="Prepare"/> made, or makes them now.</summary>
    public static FontSet Load()
    {
        var prepared = Interlocked.Exchange(ref _prepared, null);
        var (regularFace, boldFace) = prepared is null ? Rasterise() : prepared.GetAwaiter().GetResult();
        using (regularFace)
        using (boldFace)
        {
            if (regularFace is null || !TryUpload(regularFace, out var regular))
            {
                Log.Warning("[FontSet::Load] no TrueType font with Cyrillic found (fontconfig and the usual paths); using Raylib's built-in font, which shows Latin text only");
                var builtIn = Raylib.GetFontDefault();
                return new FontSet(builtIn, false, builtIn, false, true);
            }
            Log.Info($"[FontSet::Load] text font '{regularFace.Path}'");
            if (boldFace is not null && TryUpload(boldFace, out var bold))
            {
                Log.Info($"[FontSet::Load] bold font '{boldFace.Path}'");
                return new FontSet(regular, true, bold, true, false);
            }
            Log.Warning("[FontSet::Load] no bold face found; bold text uses the regular face");
            return new FontSet(regular, true, regular, false, false);
        }
    }

    // Runs on the worker: fontconfig and the glyph rasterising are the slow part, and need no window.
    private static (RasterisedFace? Regular, RasterisedFace? Bold) Rasterise()
    {
        var codepoints = Codepoints();
        var regularPath = SystemFonts.FindRegular();
        var regular = regularPath is null ? null : Rasterise(regularPath, codepoints);
        if (regular is null) return (null, null);
        var boldPath = SystemFonts.FindBold();
        var bold = boldPath is not null && boldPath != regularPath ? Rasterise(boldPath, codepoints) : null;
        return (regular, bold);
    }

    private static RasterisedFace? Rasterise(string path, int[] codepoints)
    {
        var face = RasterisedFace.TryRasterise(path, AtlasSize, codepoints);
        if (face is null) Log.Warning($"[FontSet::Load] Raylib could not load '{path}'");
        return face;
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, Cyrillic, and the punctuation our texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20BD, 0x2116, 0x2190, 0x2192, 0x25A0, 0x25B2, 0x25C6, 0x25CF, 0x2605]);
        return [.. list];
    }

    private static bool TryUpload(RasterisedFace face, out Font font)
    {
        font = face.ToFont();
        if (font.Texture.Id == 0)
        {
            Log.Warning($"[FontSet::Load] Raylib could not load '{face.Path}'");
            Raylib.UnloadFont(font);
            return false;
        }
        if (font.Texture.Mipmaps <= 1)
        {
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    public void Dispose()
    {
        if (_ownsBold) Raylib.UnloadFont(Bold);
        if (_ownsRegular) Raylib.UnloadFont(Regular);
    }
}
