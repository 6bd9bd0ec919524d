/*
 * Times path queries over a navmesh baked from a seeded arena. Setup builds the arena, bakes it,
 * picks 1000 pairs of walkable points and prints the spread of single query times. The benchmark
 * then walks through the same pairs, one query per call, so its mean covers short and long paths
 * alike.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Skirmish.Bench;

/// <summary>Path queries between random walkable points of a 120 m × 120 m arena (0.5 m cells).</summary>
[MemoryDiagnoser]
public class PathBenchmark
{
    private const int Pairs = 1000;
    private GameHost _host = null!;
    private NavMeshData _mesh = null!;
    private readonly Vector3[] _from = new Vector3[Pairs];
    private readonly Vector3[] _to = new Vector3[Pairs];
    /// <summary>
    /// One path object takes every result, so its corners must be read before the next query
    /// overwrites them.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        ArenaBuilder.Build(400, seed: 3);
        var bake = Stopwatch.StartNew();
        // Must follow the arena's build, because the bake works from the geometry present at that
        // moment.
        _mesh = NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.5f });
        bake.Stop();
        var random = new Random(5);
        for (var i = 0; i < Pairs; i++)
        {
            _from[i] = RandomPoint(random);
            _to[i] = RandomPoint(random);
        }
        // Per-path timing for the median, which the per-invocation mean below cannot show.
        var times = new double[Pairs];
        // The second pass overwrites the times of the first, so first-run costs such as JIT
        // compilation stay out of the printed figures.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < Pairs; i++)
            {
                var start = Stopwatch.GetTimestamp();
                _mesh.CalculatePath(_from[i], _to[i], NavMesh.AllAreas, _path);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        // Sorting turns positions into percentiles: of 1000 times, index 500 is the median and
        // index 950 the p95.
        Array.Sort(times);
        Console.WriteLine($"// navmesh: {_mesh.SpanCount} cells, {_mesh.RegionCount} regions, baked in {bake.ElapsedMilliseconds} ms; path median {times[Pairs / 2]:F4} ms, p95 {times[Pairs * 95 / 100]:F4} ms, max {times[^1]:F4} ms");
    }

    /// <summary>
    /// Draws points until one has walkable mesh within 1 m and returns the point on the mesh, not
    /// the one drawn. It relies on the mesh having walkable ground, or the loop would not end. The
    /// 58 m limit keeps draws 2 m inside the floor's edge.
    /// </summary>
    private Vector3 RandomPoint(Random random)
    {
        while (true)
        {
            var p = new Vector3(ArenaBuilder.Range(random, -58f, 58f), 0f, ArenaBuilder.Range(random, -58f, 58f));
            if (_mesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas)) return hit.Position;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int CalculatePath()
    {
        var i = _next++ % Pairs;
        _mesh.CalculatePath(_from[i], _to[i], NavMesh.AllAreas, _path);
        // Returning the corner count gives BenchmarkDotNet a result to consume.
        return _path.Corners.Count;
    }
}
