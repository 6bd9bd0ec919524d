namespace Skirmish.Engine.Web;

/// <summary>What a header the game sets may hold, so that no value can end its line and start a header of its own.</summary>
internal static class WebHeaders
{
    /// <summary>A header name: one or more token characters (letters, digits and !#$%&amp;'*+-.^_`|~).</summary>
    public static bool IsToken(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && "!#$%&'*+-.^_`|~".IndexOf(c) < 0) return false;
        }
        return true;
    }

    /// <summary>A header value: no CR, LF, NUL or other control character; tabs are allowed.</summary>
    public static bool IsSafeValue(string value)
    {
        foreach (var c in value)
        {
            if ((c < ' ' && c != '\t') || c == '\u007F') return false;
        }
        return true;
    }

    /// <summary>The text with control characters shown as escapes, for messages.</summary>
    public static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
}
