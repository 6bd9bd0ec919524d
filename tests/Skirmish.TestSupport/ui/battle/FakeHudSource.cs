/*
 * Stands in for a running match behind IHudSource, so HUD code can be tested without one. A test
 * sets the properties and collections, which the HUD reads back, and calls Hit, Fire, AddKill or
 * Hurt to raise the matching event at once on the caller's thread. Calls in the other direction
 * leave traces to assert on: Paused, Current, GunId and LeaveCalls.
 */
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>A match, player and guns reduced to the values the HUD shows, set by the test.</summary>
internal sealed class FakeHudSource : IHudSource
{
    public readonly List<ScoreboardEntry> Players = [];
    public readonly Dictionary<Team, int> Scores = [];
    public readonly List<int> Equipped = [3, 7, 12];
    public int LeaveCalls;
    public int Current;

    public bool HasPlayer { get; set; } = true;
    public float SpawnProtectionLeft { get; set; }
    public bool IsAlive { get; set; } = true;
    public float Health { get; set; } = 100f;
    public float MaxHealth { get; set; } = 100f;
    public bool HasGun { get; set; } = true;
    public int GunId { get; set; } = 3;
    public string GunName { get; set; } = "Rifle";
    public string? GunIcon { get; set; }
    public int AmmoInMagazine { get; set; } = 30;
    public int MagazineSize { get; set; } = 30;
    public int ReserveAmmo { get; set; } = 90;
    public bool IsMelee { get; set; }
    public bool IsReloading { get; set; }
    public float ReloadProgress { get; set; }
    public bool IsAiming { get; set; }
    public bool IsScoped { get; set; }
    public float Spread { get; set; } = 10f;
    public HudMoveState MoveState { get; set; }
    public GameMode Mode { get; set; } = GameMode.TDM;
    public HudMatchState MatchState { get; set; } = HudMatchState.Playing;
    public float CountdownLeft { get; set; }
    public float TimeLeft { get; set; } = 300f;
    public Team LocalTeam { get; set; } = Team.Team1;
    public int BotsLeft { get; set; }
    public float RespawnLeft { get; set; } = -1f;
    public string FinalText { get; set; } = "";

    /// <summary>
    /// A team the test gave no score counts as 0.
    /// </summary>
    public int TeamScore(Team team) => Scores.GetValueOrDefault(team);

    /// <summary>
    /// Replaces the contents of the caller's list, so the same list can be passed again without
    /// piling up rows.
    /// </summary>
    public void FillScoreboard(List<ScoreboardEntry> into)
    {
        into.Clear();
        into.AddRange(Players);
    }

    public event Action<bool, bool>? HitConfirmed;
    public event Action? Fired;
    public event Action<HudKill>? KillAdded;

    public void Hit(bool kill, bool headShot) => HitConfirmed?.Invoke(kill, headShot);
    public void Fire() => Fired?.Invoke();
    public void AddKill(HudKill kill) => KillAdded?.Invoke(kill);

    /// <summary>
    /// Steps with wrap-around. Going back adds Count - 1 rather than subtracting 1, since % would
    /// keep a negative sign: from index 0 of 3 guns, (0 + 2) % 3 = 2, gun 12. Equipped must not be
    /// empty, or the remainder divides by zero. Only the id changes; name and ammo stay as the test
    /// set them.
    /// </summary>
    public int ChangeWeapon(bool forward)
    {
        Current = (Current + (forward ? 1 : Equipped.Count - 1)) % Equipped.Count;
        GunId = Equipped[Current];
        return Current;
    }

    public int EquippedGunId(int index) => index >= 0 && index < Equipped.Count ? Equipped[index] : -1;

    public bool Paused { get; private set; }

    public void SetPaused(bool paused) => Paused = paused;

    public event Action<HudDamage>? Damaged;

    /// <summary>Bearings the test gives to points, by point; 0 for any other.</summary>
    public readonly Dictionary<System.Numerics.Vector3, float> Bearings = [];

    public float BearingTo(System.Numerics.Vector3 point) => Bearings.GetValueOrDefault(point);

    public void Hurt(HudDamage hit) => Damaged?.Invoke(hit);

    public void LeaveMatch() => LeaveCalls++;

    public bool IsLeaving => LeaveCalls > 0;
}
