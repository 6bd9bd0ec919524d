using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>The hooks a game has not set yet: each does the least a match can go on with.</summary>
internal sealed class NeutralHooks :
    IBotsManagerFactory, IMatchBots, IArmorHook, IAimAssist, IAutoFire, IMatchEndExtension, IMatchRewards, IPlayerSpawnPoints,
    ILoadoutProvider
{
    public static readonly NeutralHooks Instance = new();

    private NeutralHooks()
    {
    }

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

    public void OfferTripleReward(int rewardAmount, Action granted)
    {
    }

    // A bare framework still fights: one plain automatic rifle.
    private static readonly GunSetup[] _plainLoadout = [new GunSetup { GunId = 0, Name = "Rifle", ResourcePath = "Weapons/Rifle" }];

    public IReadOnlyList<GunSetup> BuildLoadout() => _plainLoadout;

    public void RoundSpent(GunSetup gun)
    {
    }

    public bool SelfGrenadeDamage => true;
}
