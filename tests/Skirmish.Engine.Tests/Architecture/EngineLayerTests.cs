using Skirmish.TestSupport;

namespace Skirmish.Engine.Tests.Architecture;

/// <summary>The engine's folders keep their layers: the kernel knows nothing of the systems built on it.</summary>
public sealed class EngineLayerTests
{
    private static readonly LayerOrder Order = new(
        ["Diagnostics"],
        // The kernel: the host with its scenes, objects and routines, its prefs and its resources.
        ["Core", "Routines", "Prefs", "Resources"],
        ["Platform", "Input", "Audio", "Physics"],
        ["Navigation", "Animation", "Rendering", "Web"],
        ["UI", "Replays"]);

    // Uses against the order that are still in the code; each goes when its edge is cut.
    private static readonly (string File, string Folder)[] KnownUpward = [];

    [Fact]
    public void No_engine_folder_uses_a_layer_above_its_own()
    {
        var graph = SourceGraph.Read(typeof(GameHost).Assembly.Location, "Skirmish.Engine");

        Assert.Contains("Core", graph.FolderEdges().Keys.Select(e => e.To)); // the graph has read the engine at all
        Assert.Empty(Order.Check(graph.FolderEdges(), KnownUpward));
    }

    [Theory]
    // A kernel folder reaching a system above it is a fault.
    [InlineData("Core", "Physics", "Core/A.cs", false, "Core/A.cs uses Physics/, a layer above Core/")]
    // Uses inside a layer and down the layers are fine.
    [InlineData("Core", "Prefs", "Core/A.cs", false, null)]
    [InlineData("UI", "Diagnostics", "UI/A.cs", false, null)]
    // A listed use is allowed while it lasts.
    [InlineData("Core", "Physics", "Core/Known.cs", false, null)]
    // A folder the order does not know must be placed.
    [InlineData("Core", "Scopes", "Core/A.cs", false, "the folder 'Scopes' has no place in the layer order: give it one")]
    // A listed use that is gone must come off the list.
    [InlineData("Core", "Prefs", "Core/A.cs", true, "Core/Known.cs no longer uses Physics/: take it off the list of known upward uses")]
    public void The_order_finds_uses_upwards_unplaced_folders_and_stale_exceptions(string from, string to, string file, bool knownIsGone, string? problem)
    {
        var order = new LayerOrder(["Diagnostics"], ["Core", "Prefs"], ["Physics"], ["UI"]);
        var edges = new Dictionary<(string From, string To), SortedSet<string>> { [(from, to)] = new([file], StringComparer.Ordinal) };
        if (!knownIsGone) edges[("Core", "Physics")] = new(edges.GetValueOrDefault(("Core", "Physics"), []).Append("Core/Known.cs"), StringComparer.Ordinal);

        var problems = order.Check(edges, [("Core/Known.cs", "Physics")]);

        Assert.Equal(problem is null ? [] : [problem], problems);
    }
}
