using System.Globalization;

namespace Skirmish.Engine.Platform;

/// <summary>Turns a culture into the English language name the game's localization lists use ("English", "Russian", ...).</summary>
public static class SystemLanguages
{
    public const string Unknown = "Unknown";

    // Names the localization settings compare against; the framework's own English names differ for these.
    private static readonly Dictionary<string, string> Special = new(StringComparer.OrdinalIgnoreCase)
    {
        ["be"] = "Byelorussian",
        ["zh"] = "Chinese",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pt"] = "Portuguese",
        ["es"] = "Spanish",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["id"] = "Indonesian",
    };

    public static string FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var code = culture.TwoLetterISOLanguageName;
        if (string.IsNullOrEmpty(code) || code == "iv") return culture.Name.Length == 0 ? "English" : Unknown;
        if (Special.TryGetValue(code, out var special)) return special;
        string name;
        try
        {
            name = CultureInfo.GetCultureInfo(code).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return Unknown;
        }
        var bracket = name.IndexOf(" (", StringComparison.Ordinal);
        if (bracket > 0) name = name[..bracket];
        return name.Length == 0 || name.StartsWith("Unknown", StringComparison.OrdinalIgnoreCase) ? Unknown : name;
    }
}
