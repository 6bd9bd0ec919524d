/*
 * Holds the exit code table in README.md equal to the constants of ExitCodes. The constants are
 * read by reflection and sorted, the table's first column is read as text, and the two lists must
 * match. The README is found by walking up from the test binaries to the folder with the solution.
 */
using System.Globalization;
using System.Reflection;

namespace Skirmish.Desktop.Tests;

public sealed class ExitCodesTests
{
    // Scripts read the README to tell one outcome from another; a code added or renumbered must show there.
    [Fact]
    public void The_readme_table_lists_exactly_the_codes_the_program_returns()
    {
        // GetRawConstantValue works only on constants, so a public static readonly field in
        // ExitCodes would throw here.
        var codes = typeof(ExitCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (int)f.GetRawConstantValue()!)
            .Order()
            .ToList();

        // The README's codes are not sorted, so its rows must stand in ascending order, without
        // repeats.
        Assert.Equal(codes, ReadmeCodes());
    }

    private static List<int> ReadmeCodes()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var start = Array.FindIndex(lines, l => l.StartsWith("Exit codes", StringComparison.Ordinal));
        Assert.True(start >= 0, "README.md has no \"Exit codes\" paragraph");
        // A row such as "| 2 | text |" splits into an empty piece, "2", "text" and another empty
        // piece, so index 1 is the first column. The digit filter drops the heading and the
        // dashes.
        return lines.Skip(start + 1)
            .SkipWhile(l => !l.StartsWith('|'))
            .TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[1])
            .Where(cell => cell.Length > 0 && cell.All(char.IsAsciiDigit))
            .Select(cell => int.Parse(cell, CultureInfo.InvariantCulture))
            .ToList();
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skirmish.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException($"no Skirmish.sln above {AppContext.BaseDirectory}");
    }
}
