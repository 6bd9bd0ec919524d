/*
 * Builds a seeded scene once, then times the physics world alone, stepping it directly rather than
 * through the host's frame. Setup records each body's starting pose at the same index as the body,
 * and Drop puts every body back there before an iteration, so each measurement covers the same
 * fall instead of a heap already at rest.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Skirmish.Bench;

/// <summary>200 grenades, casings and crates dropped onto a block-built floor: one fixed step during their first two seconds (falling, bouncing, settling).</summary>
[MemoryDiagnoser]
public class RigidBodyBenchmark
{
    private const int Bodies = 200;
    /// <summary>
    /// 100 steps of 0.02 s make the two seconds of simulated time; passed as OperationsPerInvoke,
    /// it turns the result into a cost per step.
    /// </summary>
    private const int Steps = 100;
    private GameHost _host = null!;
    private IEngineSystem _world = null!;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)> _starts = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        ArenaBuilder.Build(2000, seed: 7);
        _world = PhysicsWorld.Of(_host);
        var random = new Random(9);
        for (var i = 0; i < Bodies; i++)
        {
            var obj = new SceneObject("body");
            var position = new Vector3(ArenaBuilder.Range(random, -50f, 50f), ArenaBuilder.Range(random, 6f, 9f), ArenaBuilder.Range(random, -50f, 50f));
            var rotation = GameMath.Euler(ArenaBuilder.Range(random, 0f, 360f), ArenaBuilder.Range(random, 0f, 360f), 0f);
            obj.Transform.SetPositionAndRotation(position, rotation);
            // The remainder spreads the shapes evenly: 67 spheres, 67 capsules and 66 boxes out of
            // 200.
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<SphereCollider>().Radius = 0.1f;
                    break;
                case 1:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.05f;
                    capsule.Height = 0.3f;
                    break;
                default:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
                    break;
            }
            // Looks the collider up by its base type, so it must follow the switch that adds one.
            obj.GetComponent<Collider>()!.Bounciness = 0.3f;
            _bodies.Add(obj.AddComponent<Rigidbody>());
            _starts.Add((position, rotation));
        }
    }

    [IterationSetup]
    public void Drop()
    {
        for (var i = 0; i < Bodies; i++)
        {
            _bodies[i].Transform.SetPositionAndRotation(_starts[i].Position, _starts[i].Rotation);
            // Without clearing both velocities, a body would begin the next drop with the motion
            // left from the last one.
            _bodies[i].Velocity = Vector3.Zero;
            _bodies[i].AngularVelocity = Vector3.Zero;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FixedStepWhileSettling()
    {
        for (var i = 0; i < Steps; i++) _world.FixedStep(0.02f);
    }
}
