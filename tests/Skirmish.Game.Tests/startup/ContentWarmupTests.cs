/*
 * Checks that ContentWarmup.Warm returns the number of files it could read and logs nothing,
 * whether the content is good, missing or malformed.
 */
using Skirmish.Engine;
using Source.Scripts.Startup;

namespace Skirmish.Game.Tests.Shell.Startup;

public sealed class ContentWarmupTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, since xUnit builds a new instance per test; Dispose removes
    /// it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-warmup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_file_of_the_menu_is_read_whole_from_the_real_content()
    {
        using var log = Log.Capture();

        // game data, weapons, battle pass, daily tasks and one map
        Assert.Equal(5, ContentWarmup.Warm(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"))));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_and_malformed_files_are_left_for_the_game_to_report()
    {
        // Valid JSON with an unknown member still does not count as read.
        File.WriteAllText(Path.Combine(_folder, "GameData.json"), "{ \"Nope\": 1 }");
        File.WriteAllText(Path.Combine(_folder, "WeaponData.json"), "{ not json");
        using var log = Log.Capture();

        // Zero covers both bad files and those absent from the folder.
        Assert.Equal(0, ContentWarmup.Warm(new ResourceStore(_folder)));
        Assert.Empty(log.Lines);
    }
}
