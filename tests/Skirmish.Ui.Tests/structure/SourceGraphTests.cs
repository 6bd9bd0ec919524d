/*
 * Checks the dependency graph code at two levels. Small graphs written as "a>b" edges test Cycles
 * and RoundTrip alone, and the last test reads this test assembly's own compiled code and sources
 * through Read, FolderUses and Describe.
 */
using Skirmish.TestSupport;

namespace Skirmish.Ui.Tests.Structure;

public sealed class SourceGraphTests
{
    /// <summary>
    /// Each edge also yields its target with a null, so a node with no outgoing edges still becomes
    /// a key: "a&gt;b" gives a with {b} and b with an empty set.
    /// </summary>
    private static IReadOnlyDictionary<string, IReadOnlySet<string>> Graph(string edges) =>
        edges.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('>'))
            .SelectMany(e => new[] { (e[0], e[1]), (e[1], (string?)null) })
            .GroupBy(e => e.Item1)
            .ToDictionary(g => g.Key, g => (IReadOnlySet<string>)g.Where(e => e.Item2 is not null).Select(e => e.Item2!).ToHashSet());

    [Theory]
    // a chain has no cycle
    [InlineData("a>b b>c", "")]
    // a pair that uses each other
    [InlineData("a>b b>a", "a,b")]
    // a ring of three, with a tail hanging off it
    [InlineData("a>b b>c c>a c>d", "a,b,c")]
    // two separate rings, the larger first
    [InlineData("x>y y>x a>b b>c c>a", "a,b,c|x,y")]
    // a ring entered late in the walk still counts whole
    [InlineData("a>b b>c c>d d>b", "b,c,d")]
    public void Cycles_are_the_groups_that_reach_each_other(string edges, string expected)
    {
        // Joining with commas and bars makes the order within and between groups part of the
        // check.
        var cycles = SourceGraph.Cycles(Graph(edges));
        Assert.Equal(expected, string.Join("|", cycles.Select(c => string.Join(",", c))));
    }

    [Fact]
    public void A_round_trip_starts_and_ends_at_the_first_member_and_follows_edges()
    {
        // Both a>b>a and a>b>c>a lead back to a; the shorter trip is expected.
        var graph = Graph("a>b b>c c>a b>a");
        var trip = SourceGraph.RoundTrip(graph, ["a", "b", "c"]);
        Assert.Equal(["a", "b", "a"], trip);
    }

    [Fact]
    public void The_compiled_fixture_shows_the_cycle_its_signatures_and_bodies_make()
    {
        var assembly = typeof(SourceGraphTests).Assembly;
        var graph = SourceGraph.Read(assembly.Location, "Skirmish.Ui.Tests/structure/fixture");
        Assert.Equal(["alpha", "bravo", "charlie"], graph.FolderUses().Keys.Order(StringComparer.Ordinal));
        var folders = graph.FolderUses();
        Assert.Equal(["bravo"], folders["alpha"]);
        Assert.Equal(["alpha"], folders["bravo"]);
        // Charlie uses alpha but nothing uses charlie, so it must stay out of the cycle.
        Assert.Equal(["alpha"], folders["charlie"]);
        var cycle = Assert.Single(SourceGraph.Cycles(folders));
        Assert.Equal(["alpha", "bravo"], cycle);
        Assert.Contains("alpha -> bravo (alpha/AlphaPart.cs uses bravo/BravoPart.cs)", LayerFolders.Describe("fixture", graph, folders, [cycle]));
    }
}
