using Skirmish.Game.Tests.Content;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

/// <summary>
/// The desktop program in two layers. Its back ends (the renderer and its painters, input, audio, fonts, native
/// glue) draw and read what the engine holds and know nothing of the framework or the game; the program's
/// composition (start-up, command line, the window loop, replays, the render bench, simulate) puts the game
/// together and may reach every layer.
/// </summary>
public sealed class DesktopLayerTests
{
    private static readonly string[] GameAssemblies = ["Skirmish.Shooter", "Skirmish.Ui", "Skirmish.Meta", "Skirmish.Battle", "Skirmish.Game"];

    private static readonly string[] Composition =
    [
        "DesktopApp.cs", "DesktopOptions.cs", "DesktopPlatform.cs", "DesktopWindow.cs", "Program.cs",
        "RenderBench.cs", "ReplayViewer.cs", "ReplayWindow.cs", "SimulateCommand.cs",
    ];

    [Fact]
    public void Only_the_programs_composition_reaches_the_framework_and_the_game()
    {
        var graph = SourceGraph.Read(typeof(DesktopApp).Assembly.Location, "Skirmish.Desktop");

        var faults = GameAssemblies
            .SelectMany(assembly => graph.AssemblyUses.GetValueOrDefault(assembly, new HashSet<string>()).Where(file => !Composition.Contains(file)).Select(file => $"{file} uses {assembly}"))
            .ToList();

        Assert.Empty(faults);
        // The start-up builds the game, so a graph without that use has not read the program.
        Assert.Contains("DesktopApp.cs", graph.AssemblyUses["Skirmish.Game"]);
        Assert.All(Composition, file => Assert.True(File.Exists(Path.Combine(RepositoryFolders.Source, "Skirmish.Desktop", file)), $"{file} is listed but is not in the program"));
    }
}
