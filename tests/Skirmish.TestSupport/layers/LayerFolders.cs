using System.Reflection;
using System.Text;

namespace Skirmish.TestSupport;

/// <summary>The check that the top folders of one of the game's layers use each other in one direction only.</summary>
public static class LayerFolders
{
    /// <summary>Fails when folders of <paramref name="layer"/> reach themselves through others, naming each such
    /// group and one round trip through it with a file use behind every step.</summary>
    public static void AssertNoCycle(Assembly layer)
    {
        var name = layer.GetName().Name!;
        var graph = SourceGraph.Read(layer.Location, name);
        // Without its sources the check would pass on nothing.
        Assert.True(graph.Uses.Count > 0, $"no source file of {name} was found through its PDB beside {layer.Location}");
        var folders = graph.FolderUses();
        var cycles = SourceGraph.Cycles(folders);
        Assert.True(cycles.Count == 0, Describe(name, graph, folders, cycles));
    }

    public static string Describe(string name, SourceGraph graph, IReadOnlyDictionary<string, IReadOnlySet<string>> folders, IReadOnlyList<IReadOnlyList<string>> cycles)
    {
        var text = new StringBuilder($"{cycles.Count} folder cycle(s) in {name}:");
        foreach (var cycle in cycles)
        {
            text.Append($"\n  {string.Join(", ", cycle)}:");
            var trip = SourceGraph.RoundTrip(folders, cycle);
            for (var i = 0; i + 1 < trip.Count; i++) text.Append($"\n    {trip[i]} -> {trip[i + 1]} ({Witness(graph, trip[i], trip[i + 1])})");
        }
        return text.ToString();
    }

    private static string Witness(SourceGraph graph, string from, string to) =>
        graph.Uses.Where(p => SourceGraph.TopFolder(p.Key) == from)
            .SelectMany(p => p.Value.Where(t => SourceGraph.TopFolder(t) == to).Select(t => $"{p.Key} uses {t}"))
            .Order(StringComparer.Ordinal).First();
}
