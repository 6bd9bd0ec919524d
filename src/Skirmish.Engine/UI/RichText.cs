namespace Skirmish.Engine.UI;

/// <summary>
/// Reads the rich-text tags the game writes: <c>&lt;b&gt;</c>…<c>&lt;/b&gt;</c> and
/// <c>&lt;color=#rrggbb&gt;</c> (or <c>#rrggbbaa</c>)…<c>&lt;/color&gt;</c>, nested to any depth. Anything else
/// that looks like a tag (unknown names, bad colours, a closing tag with nothing open) is shown as written;
/// tags left open run to the end.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, Color baseColor, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, baseBold, runs);
        return runs;
    }

    public static void Parse(string text, Color baseColor, bool baseBold, List<TextRun> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Most texts (HUD numbers, captions) hold no tag: they are one run of the very same string, made without
        // a parser's stack and buffer, so a label that changes every shot allocates nothing.
        if (!text.Contains('<'))
        {
            if (text.Length > 0) into.Add(new TextRun(text, baseColor, baseBold));
            return;
        }
        ParseTags(text, baseColor, baseBold, into);
    }

    // The parser's scratch, kept per thread: a colour stack and the pending characters of the run being read.
    [ThreadStatic]
    private static Stack<Color>? _colors;

    [ThreadStatic]
    private static char[]? _pending;

    private enum Tag
    {
        None,
        Bold,
        EndBold,
        Color,
        EndColor,
    }

    // Runs are handed out through TextPieces, so a text read again (a kill-feed row, a menu caption) makes no new strings.
    private static void ParseTags(string text, Color baseColor, bool baseBold, List<TextRun> into)
    {
        var colors = _colors ??= new Stack<Color>();
        colors.Clear();
        var pending = _pending ??= new char[128];
        var length = 0;
        var boldDepth = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = Classify(text.AsSpan(i + 1, close - i - 1), out var color);
                    var applies = tag switch
                    {
                        Tag.Bold or Tag.Color => true,
                        Tag.EndBold => boldDepth > 0,
                        Tag.EndColor => colors.Count > 0,
                        _ => false,
                    };
                    if (applies)
                    {
                        Flush(into, pending, ref length, colors.Count > 0 ? colors.Peek() : baseColor, baseBold || boldDepth > 0);
                        switch (tag)
                        {
                            case Tag.Bold: boldDepth++; break;
                            case Tag.EndBold: boldDepth--; break;
                            case Tag.Color: colors.Push(color); break;
                            default: colors.Pop(); break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            if (length == pending.Length) Array.Resize(ref pending, pending.Length * 2);
            pending[length++] = text[i];
            i++;
        }
        Flush(into, pending, ref length, colors.Count > 0 ? colors.Peek() : baseColor, baseBold || boldDepth > 0);
        _pending = pending;
        colors.Clear();
    }

    private static void Flush(List<TextRun> into, char[] pending, ref int length, Color color, bool bold)
    {
        if (length == 0) return;
        into.Add(new TextRun(TextPieces.Of(pending.AsSpan(0, length)), color, bold));
        length = 0;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    private static Tag Classify(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return Tag.Bold;
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return Tag.EndBold;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Tag.EndColor;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag["color=".Length..].Trim('"'), out color)) return Tag.Color;
        return Tag.None;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        return value.Length is 7 or 9 && value[0] == '#' && !value.ContainsAny(' ', '\t') && Color.TryParseHex(value, out color);
    }
}
