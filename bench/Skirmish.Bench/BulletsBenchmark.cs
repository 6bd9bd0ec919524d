using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Shooter;

namespace Skirmish.Bench;

/// <summary>
/// A battle frame with 50 bullets in flight across an arena of 2,000 boxes: each frame every bullet casts its
/// ray over the stretch it covers, and bullets that hit or ran out are fired again from the pool so 50 stay in
/// the air. The whole frame runs (engine, pool, bullets); it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BulletsBenchmark
{
    private const int InFlight = 50;
    private GameHost _host = null!;
    private readonly Bullet?[] _bullets = new Bullet?[InFlight];
    private readonly BulletData _data = new() { Damage = 20f, Speed = 300f, distanceDamageReducing = 0.95f, LifeTime = 1f, KVORActor = "Bench" };
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 9 });
        ArenaBuilder.Build(2000, seed: 7);
        Bullet.EnsureTemplate();
        for (var i = 0; i < 80; i++) GameObjectPool.AddItemToSleepingPool(Bullet.TemplatePath);
        for (var i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWith50Bullets() => Frame();

    private void Frame()
    {
        for (var i = 0; i < InFlight; i++)
        {
            if (_bullets[i] is { SceneObject.ActiveSelf: true }) continue;
            _next++;
            var yaw = _next * 2.399963f;
            _data.Position = new Vector3(MathF.Sin(_next * 0.7f) * 40f, 1.5f, MathF.Cos(_next * 0.3f) * 40f);
            var direction = new Vector3(MathF.Sin(yaw), 0.02f, MathF.Cos(yaw));
            _bullets[i] = Bullet.Fire(_data, direction, 150f, null, DamageCause.Bot, null);
        }
        _host.Step(1f / 60f);
    }
}
