using System.Numerics;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Everything the battle HUD shows, read once per frame, and the few things it may ask for. The HUD never reads
/// the match, the player or the guns directly: the battle scene hands it one source that reads them, so the
/// HUD can be drawn, tested and previewed with no match running. Getters must not allocate.
/// </summary>
public interface IHudSource
{
    /// <summary>The local player exists (spawned at least once).</summary>
    bool HasPlayer { get; }

    /// <summary>Seconds the fresh spawn's protection still lasts (0 when none): the HUD shows it.</summary>
    float SpawnProtectionLeft => 0f;

    bool IsAlive { get; }

    float Health { get; }

    float MaxHealth { get; }

    /// <summary>The gun in hand is ready to be shown.</summary>
    bool HasGun { get; }

    /// <summary>Catalogue id of the gun in hand.</summary>
    int GunId { get; }

    string GunName { get; }

    /// <summary>Catalogue icon of the gun in hand, or none.</summary>
    string? GunIcon { get; }

    int AmmoInMagazine { get; }

    int MagazineSize { get; }

    int ReserveAmmo { get; }

    /// <summary>The gun shows no magazine (knife, a grenade in hand).</summary>
    bool IsMelee { get; }

    bool IsReloading { get; }

    /// <summary>0 when a reload starts, 1 when it ends.</summary>
    float ReloadProgress { get; }

    bool IsAiming { get; }

    /// <summary>Aiming through a sniper scope: the HUD draws the scope instead of the sight.</summary>
    bool IsScoped { get; }

    /// <summary>The gun's current spread as a distance of the sight's sides from the centre, in canvas units.</summary>
    float Spread { get; }

    HudMoveState MoveState { get; }

    GameMode Mode { get; }

    HudMatchState MatchState { get; }

    /// <summary>Seconds until the match starts while it is starting.</summary>
    float CountdownLeft { get; }

    /// <summary>Seconds of match time left.</summary>
    float TimeLeft { get; }

    Team LocalTeam { get; }

    int TeamScore(Team team);

    /// <summary>Bots still to beat in a mission.</summary>
    int BotsLeft { get; }

    /// <summary>Seconds until the local player respawns while dead; below 0 when no respawn is counting.</summary>
    float RespawnLeft { get; }

    /// <summary>The match's closing line once it has finished; empty before.</summary>
    string FinalText { get; }

    /// <summary>Replaces <paramref name="into"/>'s content with the room's players (any order).</summary>
    void FillScoreboard(List<ScoreboardEntry> into);

    /// <summary>A bullet of the local player hit someone: <c>kill</c> when it was the fatal one.</summary>
    event Action<bool, bool>? HitConfirmed;

    /// <summary>The local player's gun fired a shot (or swung the knife).</summary>
    event Action? Fired;

    /// <summary>The local player was hurt (a hit the armor took whole as well).</summary>
    event Action<HudDamage>? Damaged;

    /// <summary>
    /// Degrees on the ground from the view's heading to <paramref name="point"/>, clockwise seen from above
    /// (90 to the right), in [-180, 180]; 0 without a player.
    /// </summary>
    float BearingTo(Vector3 point);

    /// <summary>A death in the match, for the kill feed.</summary>
    event Action<HudKill>? KillAdded;

    /// <summary>Switches to the next (<paramref name="forward"/>) or previous weapon; the equipped index now in hand, or -1.</summary>
    int ChangeWeapon(bool forward);

    /// <summary>The catalogue id of the equipped weapon at <paramref name="index"/>, or -1.</summary>
    int EquippedGunId(int index);

    /// <summary>Holds the match still (a battle window is open over play) or lets it run on.</summary>
    void SetPaused(bool paused);

    /// <summary>Leaves the match for the main menu (the pause menu's leave, once confirmed).</summary>
    void LeaveMatch();

    /// <summary>The player has chosen to leave: the battle's keys and play input rest until the scene goes.</summary>
    bool IsLeaving { get; }
}
