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

    // Apart from the check above: the parser's captured state is made on entry to the method that holds it.
    private static void ParseTags(string text, Color baseColor, bool baseBold, List<TextRun> into)
    {
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var pending = new System.Text.StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            into.Add(new TextRun(pending.ToString(), colors.Count > 0 ? colors.Peek() : baseColor, baseBold || boldDepth > 0));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, colors, ref boldDepth, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush();
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, ref int boldDepth, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0) return false;
            flush();
            boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            flush();
            colors.Pop();
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag["color=".Length..].Trim('"');
            if (!TryParseColor(value, out var color)) return false;
            flush();
            colors.Push(color);
            return true;
        }
        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        return value.Length is 7 or 9 && value[0] == '#' && !value.ContainsAny(' ', '\t') && Color.TryParseHex(value, out color);
    }
}
