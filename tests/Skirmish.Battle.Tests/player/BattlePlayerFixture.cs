/*
 * Sets up a complete world for tests of the local player: a seeded host, scripted input, game
 * data, hooks and a floor. A test constructs it with a number of vests, calls Spawn, deals damage
 * built by Shot, advances time with Run and reads the results from the static inventory and armor
 * accessors or from the recorded match calls. Disposing it disposes the host.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Source.Scripts.Player;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player;

/// <summary>
/// The local player with the game's parts plugged in (armor, hit-box manager), on a floor, with a vest of 20
/// points and <c>armorItems</c> vests in the inventory; a match stand-in notes the death report.
/// </summary>
internal sealed class BattlePlayerFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float VestPoints = 20f;

    public BattlePlayerFixture(int armorItems)
    {
        Host = TestHost.Create(seed: 2);
        InputState.Install(Host, Input);
        // The game data goes in before the hooks are installed and before any Spawn, so the vest
        // points and vest count chosen here are the ones a spawned player starts with.
        Host.Resources.RegisterAsset(zr_GameData.ResourceName, new zr_GameData { ArmorPoints = VestPoints, StartArmorItemsCount = armorItems });
        BattleHooks.Install();
        ShooterHooks.Instance.PlayerSettings = new GamePlayerSettings();
        ShooterHooks.Instance.LocalPlayerMatch = Match;
        var floor = new SceneObject("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(40f, 1f, 40f);
        // A box one unit high centred at -0.5 has its top at y = 0, the height at which Spawn puts
        // the player.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingMatch Match { get; } = new();

    public static InventorySystem Inventory => InventorySystem.Instance;

    public static ArmorManager Armor => ArmorManager.Current!;

    public LocalPlayer Spawn() => LocalPlayer.Spawn(Vector3.Zero, Quaternion.Identity, Team.Team1);

    public void Run(float seconds)
    {
        // The time is rounded to whole frames: 0.1 s gives 6 steps, and anything under half a
        // frame gives none.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();

    public static DamageInfo Shot(float damage, bool inArmor = false) =>
        new(damage, DamageCause.Bot) { AttackerName = "Viper", AttackerId = 7, GunId = 2, InArmor = inArmor };

    public sealed class RecordingMatch : ILocalPlayerMatch
    {
        public readonly List<string> Calls = [];

        public bool IsFinished => false;

        public bool TrySpawnLocalPlayer() => false;

        public void ReportLocalPlayerDeath(DamageInfo fatal)
        {
            // The body is inspected at the moment of the report, so the recorded text proves what
            // had already happened by then. A missing body or countdown is written as False
            // instead of throwing.
            var body = Objects.FindFirst<zr_BodyPartManager>();
            var ragdoll = body?.GetComponent<PlayerBody>()?.IsRagdoll == true;
            Calls.Add($"report:{fatal.AttackerName}:ragdoll={ragdoll}:countdown={body?.Countdown?.IsRunning == true}");
        }

        public bool TryFindActor(int actorId, out Vector3 position)
        {
            position = default;
            return false;
        }

        public bool TryGetActorHealth(int actorId, out float health)
        {
            health = 0f;
            return false;
        }
    }
}
