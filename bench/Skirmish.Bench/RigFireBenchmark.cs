using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Bench;

/// <summary>
/// A frame of the keyboard-and-mouse rig with the rifle in hand: at rest, and in steady automatic fire into a
/// crate (clip events, flashes, hit-scans, impacts and bullet holes every tenth of a second).
/// </summary>
[MemoryDiagnoser]
public class RigFireBenchmark
{
    private GameHost _host = null!;
    private ScriptedInput _input = null!;
    private Gun_Controller _rifle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _input = new ScriptedInput();
        InputState.Install(_host, _input);
        Viewport.Of(_host).SetSize(1280, 720);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, 10f);
        crate.AddComponent<BoxCollider>();
        var eye = new SceneObject("Camera");
        var camera = eye.AddComponent<Camera>();
        var holder = RigWeaponHolder.Build(eye.Transform, camera);
        _host.Step(1f / 60f);
        _input.Tap(Key.Alpha3);
        for (var i = 0; i < 60; i++) _host.Step(1f / 60f);
        _rifle = holder.Current!;
        _rifle.AmmoQuantity = _rifle.clip = _rifle.AmmoReserve = int.MaxValue / 2;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Rest()
    {
        _input.Release(MouseButton.Left);
        _host.Step(1f / 60f);
    }

    [Benchmark]
    public void SteadyFire()
    {
        _input.Hold(MouseButton.Left);
        _host.Step(1f / 60f);
    }
}
