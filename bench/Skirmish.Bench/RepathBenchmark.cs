using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Skirmish.Bench;

/// <summary>
/// A bot re-planning as it chases: one agent on a 120 m × 120 m arena (0.5 m cells) sent to one random walkable
/// point after another. The allocated column is the figure that matters: a battle re-plans every few frames per bot.
/// </summary>
[MemoryDiagnoser]
public class RepathBenchmark
{
    private const int Targets = 256;
    private GameHost _host = null!;
    private NavMeshAgent _agent = null!;
    private readonly Vector3[] _targets = new Vector3[Targets];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        ArenaBuilder.Build(400, seed: 3);
        var mesh = NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.5f });
        var random = new Random(7);
        for (var i = 0; i < Targets; i++)
        {
            while (true)
            {
                var p = new Vector3(ArenaBuilder.Range(random, -58f, 58f), 0f, ArenaBuilder.Range(random, -58f, 58f));
                if (!mesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas)) continue;
                _targets[i] = hit.Position;
                break;
            }
        }
        var bot = new SceneObject("Bot");
        bot.Transform.Position = _targets[0];
        _agent = bot.AddComponent<NavMeshAgent>();
        // Grow the agent's and the mesh's buffers to the longest of these paths first.
        foreach (var t in _targets) _agent.SetDestination(t);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool SetDestination() => _agent.SetDestination(_targets[_next++ % Targets]);
}
