/*
 * Loads every project file below the source folder, sets the executables aside, and fails with the
 * names of the libraries that switch UseBannedApis off.
 */
using System.Xml.Linq;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Engine.Tests.Architecture;

/// <summary>The banned-API list reaches every library of the game by the property that attaches it.</summary>
public sealed class BannedListTests
{
    [Fact]
    public void No_library_under_src_opts_out_of_the_banned_list()
    {
        var libraries = Directory.GetFiles(RepositoryFolders.Source, "*.csproj", SearchOption.AllDirectories)
            .Select(path => (Name: Path.GetFileNameWithoutExtension(path), Project: XDocument.Load(path)))
            .Where(p => Property(p.Project, "OutputType") is not ("Exe" or "WinExe"))
            .ToList();

        // Without this, a wrong folder or filter would leave an empty list and the next check
        // would pass.
        Assert.Contains(libraries, p => p.Name == "Skirmish.Engine");
        Assert.Empty(libraries.Where(p => string.Equals(Property(p.Project, "UseBannedApis"), "false", StringComparison.OrdinalIgnoreCase)).Select(p => p.Name));
    }

    /// <summary>
    /// The last occurrence wins and conditions are ignored; an absent property gives null, which
    /// counts as neither executable nor opted out.
    /// </summary>
    private static string? Property(XDocument project, string name) =>
        project.Descendants(name).Select(e => e.Value.Trim()).LastOrDefault();
}
