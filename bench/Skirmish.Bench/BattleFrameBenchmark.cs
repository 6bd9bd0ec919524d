using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Skirmish.Game;
using Source.Scripts.Settings;

namespace Skirmish.Bench;

/// <summary>
/// One frame of a real battle as the menu starts it: the first map, the free-for-all match, the first-person
/// player holding the trigger of its machine gun (magazines, reloads, recoil, hand shake, camera effects), and
/// 50 bullets in flight across the map from the player's eyes, fired again from the pool as they land. The match
/// clock is set long so it never ends while measured; the reserve is topped up so the gun never runs dry; the player
/// is given health the bots cannot shoot away, so no death (with its kill camera and respawn) lands in the frames
/// measured. Steady play should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12, invocationCount: 1200)]
public class BattleFrameBenchmark
{
    public const int InFlight = 50;
    public const float Frame = 1f / 60f;

    private readonly Bullet?[] _bullets = new Bullet?[InFlight];
    private readonly BulletData _data = new() { Damage = 20f, distanceDamageReducing = 0.95f, LifeTime = 1f, KVORActor = "Player", ActorViewID = 1 };
    private GameHost _host = null!;
    private LocalPlayer _player = null!;
    private int _next;

    public LocalPlayer Player => _player;

    public GameHost Host => _host;

    /// <summary>The battle is recorded for its replay, as every battle is; off measures what recording costs.</summary>
    [Params(true, false)]
    public bool Recording { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 11 });
        var input = new ScriptedInput();
        InputState.Install(_host, input);
        if (!Recording) BattleRecording.TurnOff(_host);
        GameScenes.Register(_host);
        GameSettings.InitSettings();
        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        _host.Step(Frame);
        for (var i = 0; i < 3 && LocalPlayer.Current is null; i++) _host.Step(Frame);
        _player = LocalPlayer.Current ?? throw new InvalidOperationException("the battle spawned no player");
        _player.Health.MaxHealth = float.MaxValue / 4f;
        _player.Health.ResetHealth();
        var match = MatchManager.Instance!;
        if (match.State != MatchState.Starting) throw new InvalidOperationException("the match began before its clock could be set");
        match.Room.SetCustomProperty(RoomProperty.Time, 10_000_000);
        Bullet.EnsureTemplate();
        for (var i = 0; i < InFlight; i++) GameObjectPool.AddItemToSleepingPool(Bullet.TemplatePath);
        input.Hold(MouseButton.Left);
        for (var i = 0; i < 1200; i++) Step();
        if (match.State != MatchState.Playing || !_player.IsAlive || _player.Guns!.Current!.ShotsFired == 0)
            throw new InvalidOperationException("the battle is not in steady play");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void BattleFrame() => Step();

    public void Step()
    {
        var guns = _player.Guns!;
        var gun = guns.Current!;
        if (gun.ReserveAmmo < gun.MagazineSize * 2) gun.AddReserve(gun.MagazineSize * 10);
        var view = _player.Camera.Transform;
        _data.Speed = gun.Setup.BulletSpeed;
        _data.WeaponID = gun.GunId;
        for (var i = 0; i < InFlight; i++)
        {
            if (_bullets[i] is { SceneObject.ActiveSelf: true }) continue;
            _next++;
            var yaw = _next * 2.399963f;
            _data.Position = view.Position;
            var direction = new Vector3(MathF.Sin(yaw), -0.02f + 0.04f * MathF.Sin(_next * 0.37f), MathF.Cos(yaw));
            _bullets[i] = Bullet.Fire(_data, direction, gun.Setup.Range, _player.Transform, DamageCause.Player, guns);
        }
        _host.Step(Frame);
    }
}
