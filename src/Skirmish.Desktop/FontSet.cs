using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// The regular and bold faces the renderer draws text with. Loaded once, large and mipmapped, so every size the
/// menus use stays sharp; a machine without a usable TTF gets Raylib's built-in font and a warning.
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

    public static FontSet Load()
    {
        var codepoints = Codepoints();
        var regularPath = SystemFonts.FindRegular();
        if (regularPath is null || !TryLoad(regularPath, codepoints, out var regular))
        {
            Log.Warning("[FontSet::Load] no TrueType font with Cyrillic found (fontconfig and the usual paths); using Raylib's built-in font, which shows Latin text only");
            var builtIn = Raylib.GetFontDefault();
            return new FontSet(builtIn, false, builtIn, false, true);
        }
        Log.Info($"[FontSet::Load] text font '{regularPath}'");
        var boldPath = SystemFonts.FindBold();
        if (boldPath is not null && boldPath != regularPath && TryLoad(boldPath, codepoints, out var bold))
        {
            Log.Info($"[FontSet::Load] bold font '{boldPath}'");
            return new FontSet(regular, true, bold, true, false);
        }
        Log.Warning("[FontSet::Load] no bold face found; bold text uses the regular face");
        return new FontSet(regular, true, regular, false, false);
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

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"[FontSet::Load] Raylib could not load '{path}'");
            return false;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    public void Dispose()
    {
        if (_ownsBold) Raylib.UnloadFont(Bold);
        if (_ownsRegular) Raylib.UnloadFont(Regular);
    }
}
