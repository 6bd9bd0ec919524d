/*
 * Sets up the small world the player tests share: a host on a fake clock with a fixed seed,
 * scripted input, a floor, and fakes for the match, screen fade and settings, reached through
 * `ShooterHooks`. A test changes `Settings` or `Match`, calls `Spawn`, scripts `Input`, and moves
 * time with `Run`. The game reads the same fake objects the test holds, so a setting can also be
 * changed between two runs. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Source.Scripts.Match;

namespace Skirmish.Shooter.Tests.Player;

/// <summary>A fresh game with scripted input, a floor, and a match stand-in that records what the player tells it.</summary>
public sealed class PlayerFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public PlayerFixture()
    {
        Host = new GameHost(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });
        Input = new ScriptedInput();
        InputState.Install(Host, Input);
        // One object serves as both match and screen fade, so `Calls` keeps spawns, death reports
        // and fades in one list, in the order they happened.
        ShooterHooks.Instance.LocalPlayerMatch = Match;
        ShooterHooks.Instance.ScreenFade = Match;
        ShooterHooks.Instance.PlayerSettings = Settings;
        // Centred half a metre down and 1 m thick, which puts the walking surface at exactly y =
        // 0.
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "floor");
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public FakeMatch Match { get; } = new();

    public FakeSettings Settings { get; } = new();

    public void Dispose() => Host.Dispose();

    public static BoxCollider Box(Vector3 center, Vector3 size, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public LocalPlayer Spawn(Vector3? at = null)
    {
        var player = LocalPlayer.Spawn(at ?? Vector3.Zero, Quaternion.Identity, Team.Team1);
        Match.Player = player;
        return player;
    }

    /// <summary>
    /// Advances by whole frames only: 0.25 seconds is 15 frames. Rounding keeps a quotient that
    /// lands just under a whole number from losing a frame, and less than half a frame runs none.
    /// </summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public sealed class FakeSettings : IPlayerSettings
    {
        public float XSensitivity { get; set; } = 2f;
        public float YSensitivity { get; set; } = 1f;
        public float AimSensitivity { get; set; } = 0.5f;
        public bool IsAutoAim { get; set; }
        public float WeaponFieldOfView { get; set; } = 65f;
        public bool HealthRegeneration { get; set; }
        public bool KillCameraWatchesKiller { get; set; } = true;
        public float RespawnTime { get; set; } = 3f;
        public float PadLookSensitivity { get; set; } = 1f;
        public float PadDeadZone { get; set; } = PadStick.DefaultDeadZone;
        public float PadResponseCurve { get; set; } = 1f;
        public bool AimToggles { get; set; }
        public bool CrouchToggles { get; set; } = true;
    }

    public sealed class FakeMatch : ILocalPlayerMatch, IScreenFade
    {
        public readonly List<string> Calls = [];
        public LocalPlayer? Player;
        public bool IsFinished { get; set; }
        public bool CanSpawn { get; set; } = true;
        public Vector3 KillerPosition { get; set; } = new(10f, 1.6f, 0f);
        public float? FadedAt;
        public float? SpawnAskedAt;

        public bool TrySpawnLocalPlayer()
        {
            // Time and call are noted before `CanSpawn` is looked at, so a refused request leaves
            // its trace too. A later request overwrites the time.
            SpawnAskedAt = GameHost.Current.Time.Now;
            Calls.Add("spawn");
            if (!CanSpawn) return false;
            LocalPlayer.Spawn(Vector3.Zero, Quaternion.Identity, Team.Team1);
            return true;
        }

        /// <summary>
        /// A death without an attacker's name is noted as plain "report:", since joining a null
        /// string adds nothing.
        /// </summary>
        public void ReportLocalPlayerDeath(DamageInfo fatal) => Calls.Add("report:" + fatal.AttackerName);

        public bool TryFindActor(int actorId, out Vector3 position)
        {
            // Filled in for any id, as an out parameter must be; only the result tells that actor
            // 7 is the one the match knows.
            position = KillerPosition;
            return actorId == 7;
        }

        public bool TryGetActorHealth(int actorId, out float health)
        {
            health = 55.7f;
            return actorId == 7;
        }

        public void FadeIn(float delaySeconds)
        {
            // Notes when the fade was asked for, not when it would begin; `delaySeconds` is not
            // kept.
            FadedAt = GameHost.Current.Time.Now;
            Calls.Add("fade");
        }
    }
}
