using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Skirmish.Bench;

/// <summary>
/// Shots across an arena of 2,000 static boxes (a quarter of them turned): the cost of one nearest-hit ray cast of
/// up to 100 m. With <see cref="Fighters"/> set, that many characters (a capsule and ten hit boxes each, on their
/// own layer) stand about, and shots aimed at scenery only leave them out by mask.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Rays = 1024;
    private GameHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    private const int FighterLayer = 8;

    [Params(0, 9)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        ArenaBuilder.Build(2000, seed: 7);
        _world = PhysicsWorld.Of(_host);
        var random = new Random(11);
        for (var i = 0; i < Fighters; i++) AddFighter(new Vector3(ArenaBuilder.Range(random, -50f, 50f), 1f, ArenaBuilder.Range(random, -50f, 50f)));
        for (var i = 0; i < Rays; i++)
        {
            // Shots start where someone could stand: not inside a block.
            do
            {
                _origins[i] = new Vector3(ArenaBuilder.Range(random, -55f, 55f), ArenaBuilder.Range(random, 1f, 2f), ArenaBuilder.Range(random, -55f, 55f));
            }
            while (_world.CheckSphere(_origins[i], 0.3f));
            var yaw = ArenaBuilder.Range(random, 0f, MathF.Tau);
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), ArenaBuilder.Range(random, -0.15f, 0.1f), MathF.Cos(yaw)));
        }
        _world.Raycast(_origins[0], _directions[0], out _, 100f);
    }

    private static void AddFighter(Vector3 position)
    {
        var root = new SceneObject("fighter") { Layer = FighterLayer };
        root.Transform.Position = position;
        root.AddComponent<CharacterController>();
        for (var i = 0; i < 10; i++)
        {
            var part = new SceneObject("hitbox", root.Transform) { Layer = FighterLayer };
            part.Transform.LocalPosition = new Vector3(0f, -0.8f + i * 0.18f, 0.1f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast100m()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (_world.Raycast(_origins[i], _directions[i], out _, 100f)) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast100mSceneryOnly()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (_world.Raycast(_origins[i], _directions[i], out _, 100f, ~(1 << 2 | 1 << FighterLayer))) hits++;
        }
        return hits;
    }
}
