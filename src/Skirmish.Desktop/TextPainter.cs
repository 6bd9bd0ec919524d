/*
 * Turns strings into Raylib measure and draw calls. The plain calls encode the text, pin the
 * buffer and pass it on; the rich ones split text into lines, and one walker cuts each line at its
 * tags into runs of a single weight and colour. That walker serves both measuring and drawing, so
 * alignment rests on the same widths that drawing advances by. The byte buffer and colour stack
 * belong to the instance, so its calls must not overlap on different threads.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// Measures and draws text, plain or with the rich-text tags the game uses (<c>&lt;b&gt;</c>,
/// <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;color=#rrggbbaa&gt;</c> and their closing tags). Strings are encoded into
/// one reused UTF-8 buffer, so drawing allocates nothing once the buffer has grown to the longest text.
/// </summary>
public sealed unsafe class TextPainter
{
    private const int MaxColorDepth = 8;

    private readonly FontSet _fonts;
    /// <summary>
    /// Holds the colours that closing tags return to. Each walk starts at depth zero, so entries
    /// left from an earlier line are not read.
    /// </summary>
    private readonly Raylib_cs.Color[] _colorStack = new Raylib_cs.Color[MaxColorDepth];
    private byte[] _utf8 = new byte[256];

    public TextPainter(FontSet fonts)
    {
        _fonts = fonts;
    }

    public FontSet Fonts => _fonts;

    /// <summary>Spacing between glyphs: TTF faces carry their own advance; the built-in font needs a gap.</summary>
    public float Spacing(float size) => _fonts.IsFallback ? size / 10f : 0f;

    /// <summary>Height of one line at <paramref name="size"/> pixels.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>
    /// Takes the same font and spacing as Draw, which keeps measured widths true to what is drawn;
    /// change both together.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        var font = _fonts.Get(bold);
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Raylib_cs.Color color)
    {
        if (text.IsEmpty) return;
        var font = _fonts.Get(bold);
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(font, (sbyte*)p, Snap(position), size, Spacing(size), color);
    }

    /// <summary>Width and height of rich text (tags take no room); lines are split at '\n'.</summary>
    public Vector2 MeasureRich(ReadOnlySpan<char> text, float size, bool bold)
    {
        var width = 0f;
        var lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            width = MathF.Max(width, RichLine(line, Vector2.Zero, size, bold, default, draw: false));
            lines++;
        }
        return new Vector2(width, LineHeight(size) * Math.Max(1, lines));
    }

    /// <summary>Draws rich text inside <paramref name="rect"/> (screen pixels) with the given alignment.</summary>
    public void DrawRich(ReadOnlySpan<char> text, Engine.Rect rect, float size, bool bold, Raylib_cs.Color color, TextAnchor anchor)
    {
        var lineHeight = LineHeight(size);
        var lineCount = 0;
        foreach (var _ in text.EnumerateLines()) lineCount++;
        var blockHeight = lineHeight * Math.Max(1, lineCount);
        var y = Vertical(anchor) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        // Centres the glyphs in their taller line: at size 20 a line is 24 high and text starts 2
        // below its top. Two such lines centred in a rect 100 high start at 26, so the first text
        // sits at 28.
        var textTop = (lineHeight - size) / 2f;
        foreach (var line in text.EnumerateLines())
        {
            var width = RichLine(line, Vector2.Zero, size, bold, color, draw: false);
            var x = Horizontal(anchor) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            RichLine(line, new Vector2(x, y + textTop), size, bold, color, draw: true);
            y += lineHeight;
        }
    }

    // Walks one line run by run; returns its width. Unknown or broken tags are drawn as text.
    private float RichLine(ReadOnlySpan<char> line, Vector2 origin, float size, bool bold, Raylib_cs.Color color, bool draw)
    {
        var x = origin.X;
        // Weight and colour start afresh for each line, so a tag left open does not carry over to
        // the next one. Bold is a depth, so nested tags need as many closings.
        var boldDepth = bold ? 1 : 0;
        var colorDepth = 0;
        var current = color;
        var runStart = 0;
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] == '<' && TryTag(line[i..], out var length, out var tag, out var tagColor))
            {
                // The text before the tag must go out first, while the old weight and colour still
                // hold.
                x += Run(line[runStart..i], x, origin.Y, size, boldDepth > 0, current, draw);
                switch (tag)
                {
                    case Tag.BoldOpen: boldDepth++; break;
                    case Tag.BoldClose: if (boldDepth > 0) boldDepth--; break;
                    case Tag.ColorOpen:
                        if (colorDepth < MaxColorDepth) _colorStack[colorDepth++] = current;
                        // The tag's alpha is scaled by the caller's, so faded text stays faded
                        // inside a coloured run: 128 under 128 gives 64. It uses the base colour,
                        // not the enclosing tag's, so nesting does not fade twice.
                        current = new Raylib_cs.Color(tagColor.R, tagColor.G, tagColor.B, (byte)(tagColor.A * color.A / 255));
                        break;
                    case Tag.ColorClose:
                        current = colorDepth > 0 ? _colorStack[--colorDepth] : color;
                        break;
                }
                i += length;
                runStart = i;
                continue;
            }
            i++;
        }
        x += Run(line[runStart..], x, origin.Y, size, boldDepth > 0, current, draw);
        return x - origin.X;
    }

    /// <summary>
    /// Returns the width whether or not it draws, because the walker needs it to place the next
    /// run.
    /// </summary>
    private float Run(ReadOnlySpan<char> run, float x, float y, float size, bool bold, Raylib_cs.Color color, bool draw)
    {
        if (run.IsEmpty) return 0f;
        if (draw) Draw(run, new Vector2(x, y), size, bold, color);
        return Measure(run, size, bold).X;
    }

    private enum Tag { BoldOpen, BoldClose, ColorOpen, ColorClose }

    /// <summary>
    /// Expects s to start at '&lt;'. The length is set even for an unknown tag, so use it only on
    /// true. After false the walker steps one character, so a stray '&lt;' still lets a real tag
    /// further on be found.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> s, out int length, out Tag tag, out Raylib_cs.Color color)
    {
        color = default;
        tag = default;
        length = 0;
        var close = s.IndexOf('>');
        if (close < 0) return false;
        var body = s[1..close];
        length = close + 1;
        if (body.SequenceEqual("b")) { tag = Tag.BoldOpen; return true; }
        if (body.SequenceEqual("/b")) { tag = Tag.BoldClose; return true; }
        if (body.SequenceEqual("/color")) { tag = Tag.ColorClose; return true; }
        // Quotes around the value are accepted; a bad colour fails the whole tag, which is then
        // shown as text.
        if (body.StartsWith("color=") && TryHex(body[6..].Trim('"'), out color)) { tag = Tag.ColorOpen; return true; }
        return false;
    }

    public static bool TryHex(ReadOnlySpan<char> hex, out Raylib_cs.Color color)
    {
        color = default;
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length is not (6 or 8)) return false;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits get full alpha appended: ff8000 becomes ff8000ff, read from the top byte down
        // as 255, 128, 0, 255.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Raylib_cs.Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Relies on TextAnchor counting left, centre, right within top, middle, bottom: value 5 gives
    /// column 2 and row 1, right and middle.
    /// </summary>
    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;

    // Whole pixels keep glyph edges crisp.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        // Sized for the worst case plus the closing zero, so encoding cannot overrun: 100
        // characters need 304 bytes, and a 256-byte buffer grows to 512.
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        // Raylib reads up to the zero, which cuts off bytes left by a longer earlier text. The
        // result lasts only until the next call, so callers use it at once.
        _utf8[written] = 0;
        return _utf8;
    }
}
