namespace Skirmish.Game.Tests.Content;

/// <summary>
/// The checkout the tests were built from. The lint reads the content folder designers edit, not the copy next
/// to the binaries, where a renamed file's old copy would linger until the next clean build.
/// </summary>
internal static class RepositoryFolders
{
    public static string Root { get; } = FindRoot();

    public static string Source => Path.Combine(Root, "src");

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skirmish.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException($"no Skirmish.sln above {AppContext.BaseDirectory}");
    }
}
