/*
 * Times a 1/60-second host step with the battle HUD scene loaded, fed by a fake source instead of
 * a running match. Setup builds the host, loads the HUD over that source, adds five kills and runs
 * 120 warm-up frames through the same method that is measured as firing. Both benchmarks then step
 * this one host: the steady one leaves the source alone, while the firing one changes its ammo and
 * clock and raises its events before stepping.
 */
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.UI.Battle;

namespace Skirmish.Bench;

/// <summary>
/// A frame of the battle HUD at 1280 × 720 over a steady battle: every widget read from its source, the sight
/// blended, the kill feed aged, the canvases laid out twice. <see cref="Firing"/> empties the magazine a round a
/// frame and ticks the timer, as a fire fight does; neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private GameHost _host = null!;
    private SteadySource _source = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        InputState.Install(_host, new ScriptedInput());
        Viewport.Of(_host).SetSize(1280, 720);
        _source = new SteadySource();
        _host.Scenes.Register("Hud", _ => BattleHudScene.Build(_source));
        _host.Scenes.Load("Hud");
        // Kills go in after the scene load because the source keeps no list: a kill raised with no
        // subscriber is lost.
        for (var i = 0; i < 5; i++) _source.AddKill(new HudKill("Viper", "Ghost" + i, "Rifle", i % 2 == 0, Color.White, Color.White, 1e6f));
        // Warm-up leaves the source changed: 120 calls are three 31-call ammo cycles plus 27, so
        // measuring starts with 3 rounds and about 598 seconds left.
        for (var i = 0; i < 120; i++) Firing();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Steady() => _host.Step(1f / 60f);

    [Benchmark]
    public void Firing()
    {
        // Zero is shown for one frame before the refill, so 30, 29 ... 0, 30 repeats every 31
        // calls; the reserve stays at 90.
        _source.AmmoInMagazine = _source.AmmoInMagazine <= 0 ? 30 : _source.AmmoInMagazine - 1;
        _source.TimeLeft -= 1f / 60f;
        // Wrapping the clock keeps it from going negative however many invocations run, about
        // 36,000 frames per lap.
        if (_source.TimeLeft < 0f) _source.TimeLeft = 600f;
        _source.Fire();
        _host.Step(1f / 60f);
    }

    private sealed class SteadySource : IHudSource
    {
        public bool HasPlayer => true;
        public bool IsAlive => true;
        public float Health => 76f;
        public float MaxHealth => 100f;
        public bool HasGun => true;
        public int GunId => 3;
        public string GunName => "Rifle";
        public string? GunIcon => null;
        public int AmmoInMagazine { get; set; } = 30;
        public int MagazineSize => 30;
        public int ReserveAmmo => 90;
        public bool IsMelee => false;
        public bool IsReloading => false;
        public float ReloadProgress => 0f;
        public bool IsAiming => false;
        public bool IsScoped => false;
        public float Spread => 14f;
        public HudMoveState MoveState => HudMoveState.Walking;
        public GameMode Mode => GameMode.TDM;
        public HudMatchState MatchState => HudMatchState.Playing;
        public float CountdownLeft => 0f;
        public float TimeLeft { get; set; } = 600f;
        public Team LocalTeam => Team.Team1;
        public int TeamScore(Team team) => team == Team.Team1 ? 14 : 11;
        public int BotsLeft => 0;
        public float RespawnLeft => -1f;
        public string FinalText => "";
        public bool IsLeaving => false;
        public void FillScoreboard(List<ScoreboardEntry> into) => into.Clear();
        public event Action<bool, bool>? HitConfirmed;
        public event Action? Fired;
        public event Action<HudKill>? KillAdded;
        public void Fire()
        {
            Fired?.Invoke();
            HitConfirmed?.Invoke(false, false);
        }
        public void AddKill(HudKill kill) => KillAdded?.Invoke(kill);
        public int ChangeWeapon(bool forward) => 0;
        public int EquippedGunId(int index) => 3;
        public void SetPaused(bool paused) { }

        /// <summary>
        /// Empty accessors satisfy the interface without storing handlers, as this source never
        /// raises damage.
        /// </summary>
        public event Action<HudDamage>? Damaged { add { } remove { } }

        public float BearingTo(System.Numerics.Vector3 point) => 0f;

        public void LeaveMatch() { }
    }
}
