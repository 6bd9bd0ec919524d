/*
 * Supplies the fallback that ShooterHooks hands out: its settable hooks start as the one shared
 * instance, and its per-scene hooks return to it when the active scene has none serving. Most
 * members do nothing or return a fixed value. The exceptions act so that the caller's flow
 * continues: menu return and reward refusal run the callbacks they are given, and respawn goes
 * through LocalPlayer. No instance state is kept, so calls need no order.
 */
using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>The hooks a game has not set yet: each does the least a match can go on with.</summary>
internal sealed class NeutralHooks :
    IBotsManagerFactory, IMatchBots, IArmorHook, IAimAssist, IAutoFire, IMatchEndExtension, IMatchRewards, IPlayerSpawnPoints,
    IPlayerSettings, ILocalPlayerMatch, IScreenFade, IPlayerExtension, ITouchLook, ILoadoutProvider
{
    public static readonly NeutralHooks Instance = new();

    private NeutralHooks()
    {
    }

    /// <summary>
    /// The factory is also the bots object it makes, so every match shares this instance and
    /// Dispose has to leave it usable.
    /// </summary>
    public IMatchBots Create(MatchManager match, GameMode mode) => this;

    public BotScore? KillsLeader => null;

    public Transform? GetPlayerSpawnPoint(GameMode mode, Team team) => null;

    public void AddToCoinTally(int rewardAmount)
    {
    }

    public void SetBotKill(string killerName)
    {
    }

    public void Dispose()
    {
    }

    public void ResetArmor()
    {
    }

    /// <summary>
    /// Full damage comes back unchanged, but a negative value becomes 0: 30 stays 30, -5 gives 0.
    /// </summary>
    public int TryHitArmor(int fullDamage) => Math.Max(0, fullDamage);

    public Vector3 CalculateAutoAim(Vector2 inputDir) => Vector3.Zero;

    public bool Fire() => false;

    public bool LocalPlayerWon(MatchTally tally) => false;

    public void RecordResult(bool won)
    {
    }

    public void ReturnToMenu(Action loadStartScene) => loadStartScene();

    public MatchPoints Points => MatchPoints.Default;

    public int GrantReward() => 0;

    public void AddExperience(int matchScore)
    {
    }

    /// <summary>
    /// Answers at once with a refusal and never calls granted, so a caller waiting on either
    /// callback is not left hanging.
    /// </summary>
    public void OfferTripleReward(int rewardAmount, Action granted, Action? notGranted = null) => notGranted?.Invoke();

    // A fresh game data record's look and battle values.
    public float XSensitivity => 3.5f;

    /// <summary>
    /// Vertical look is 0.7 of the horizontal 3.5, about 2.45.
    /// </summary>
    public float YSensitivity => 3.5f * 0.7f;

    public float AimSensitivity => 1f;

    public bool IsAutoAim => false;

    public float WeaponFieldOfView => 60f;

    public bool HealthRegeneration => true;

    public bool KillCameraWatchesKiller => true;

    public float RespawnTime => 5f;

    public bool IsFinished => false;

    /// <summary>Without a match the player comes back where it last spawned.</summary>
    public bool TrySpawnLocalPlayer()
    {
        // Current is null when there is no player to take a spawn pose and team from; false then
        // reports that nothing was spawned.
        var player = LocalPlayer.Current;
        if (player is null) return false;
        LocalPlayer.Spawn(player.SpawnPosition, player.SpawnRotation, player.Team);
        return true;
    }

    public void ReportLocalPlayerDeath(DamageInfo fatal)
    {
    }

    public bool TryFindActor(int actorId, out Vector3 position)
    {
        // The out value is only a filler; callers must go by the false result, since a zero
        // position could pass for a real one.
        position = default;
        return false;
    }

    public bool TryGetActorHealth(int actorId, out float health)
    {
        health = 0f;
        return false;
    }

    public void FadeIn(float delaySeconds)
    {
    }

    public void OnPlayerBuilt(LocalPlayer player)
    {
    }

    public void OnBodyBuilt(LocalPlayer player, PlayerBody body)
    {
    }

    public Vector2 GetInput(float sensitivity) => Vector2.Zero;

    // A bare framework still fights: one plain automatic rifle.
    private static readonly GunSetup[] PlainLoadout = [new GunSetup { GunId = 0, Name = "Rifle", ResourcePath = "Weapons/Rifle" }];

    /// <summary>
    /// Every call returns the same array, not a fresh copy per spawn.
    /// </summary>
    public IReadOnlyList<GunSetup> BuildLoadout() => PlainLoadout;

    public void RoundSpent(GunSetup gun)
    {
    }

    public bool SelfGrenadeDamage => true;
}
