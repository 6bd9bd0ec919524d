using System.Text.RegularExpressions;

namespace Skirmish.Game.Tests.Content;

/// <summary>
/// The localization keys the game's code spells out: every string literal shaped like a key ("ui.…",
/// "notifications.…") and every literal handed to GetText, read from the sources under src/.
/// </summary>
internal static partial class CodeKeys
{
    [GeneratedRegex(@"GetText\(\s*""([^""\\]+)""\s*\)")]
    private static partial Regex GetTextLiteral();

    // A literal that ends in a dot is a prefix the code completes at run time, not a key.
    [GeneratedRegex(@"""((?:ui|notifications)\.[A-Za-z0-9_.]*[A-Za-z0-9_])""")]
    private static partial Regex KeyLiteral();

    /// <summary>The keys found in the C# files under <paramref name="sourceRoot"/>, leaving build output aside.</summary>
    public static IReadOnlySet<string> InSources(string sourceRoot)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            var parts = Path.GetRelativePath(sourceRoot, file).Split(Path.DirectorySeparatorChar);
            if (parts.Contains("obj") || parts.Contains("bin")) continue;
            keys.UnionWith(InText(File.ReadAllText(file)));
        }
        return keys;
    }

    // A file name such as "notifications.json" is shaped like a key but names a file in the data folder.
    public static IEnumerable<string> InText(string code) =>
        GetTextLiteral().Matches(code).Concat(KeyLiteral().Matches(code)).Select(m => m.Groups[1].Value)
            .Where(key => !key.EndsWith(".json", StringComparison.Ordinal));
}
