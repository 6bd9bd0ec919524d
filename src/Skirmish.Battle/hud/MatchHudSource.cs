using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Inventory;
using Source.Scripts.Player;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The battle HUD's view of the running battle: the match manager, the local player and the guns in its hands.
/// It follows the player from spawn to spawn (binding the armor to the HUD's bar each time), turns the match's
/// kill feed rows and the guns' shots and hits into the HUD's events, lets touch play's buttons drive the guns
/// and the controller, and rests play input while a battle window is open.
/// </summary>
public sealed class MatchHudSource : Behaviour, IHudSource
{
    private readonly Dictionary<int, (string Name, string? Icon)> _weaponTexts = [];
    private LocalPlayer? _player;
    private GunManager? _guns;
    private PlayerHealth? _health;
    private KillFeed? _feed;
    private bool _menuWasOpen;
    private bool _leaving;
    private bool _subscribed;

    private static MatchManager? Match => MatchManager.Instance;

    private Gun? CurrentGun => _guns?.Current;

    public bool HasPlayer => _player is { IsDestroyed: false };

    public new bool IsAlive => _player is { IsDestroyed: false } p && p.IsAlive;

    public float Health => _player?.Health.Health ?? 0f;

    public float SpawnProtectionLeft => IsAlive ? _player!.Health.ProtectionLeft : 0f;

    public float MaxHealth => _player?.Health.MaxHealth ?? 100f;

    public bool HasGun => CurrentGun is not null && IsAlive;

    public int GunId => CurrentGun?.GunId ?? -1;

    public string GunName => CurrentGun is { } gun ? WeaponTexts(gun.GunId, gun.Kind).Name : "";

    public string? GunIcon => CurrentGun is { } gun ? WeaponTexts(gun.GunId, gun.Kind).Icon : null;

    public int AmmoInMagazine => CurrentGun?.AmmoInMagazine ?? 0;

    public int MagazineSize => CurrentGun?.MagazineSize ?? 0;

    public int ReserveAmmo => CurrentGun?.ReserveAmmo ?? 0;

    public bool IsMelee => CurrentGun?.Kind == GunKind.Knife;

    public bool IsReloading => CurrentGun?.IsReloading ?? false;

    public float ReloadProgress => CurrentGun?.ReloadProgress ?? 0f;

    public bool IsAiming => CurrentGun?.IsAiming ?? false;

    public bool IsScoped => CurrentGun?.IsScoped ?? false;

    /// <summary>The gun's cone (degrees) as the distance it covers on the 1080-unit-high canvas at the camera's field of view.</summary>
    public float Spread
    {
        get
        {
            if (CurrentGun is not { } gun || _player is null) return 10f;
            var fov = _player.Camera.FieldOfView;
            if (!(fov > 1f) || fov >= 179f) fov = 70f;
            var units = 540f * MathF.Tan(gun.CurrentSpread * MathF.PI / 180f) / MathF.Tan(fov * MathF.PI / 360f);
            return float.IsFinite(units) ? Math.Clamp(units, 4f, 220f) : 10f;
        }
    }

    public HudMoveState MoveState => _player?.Controller.State switch
    {
        FirstPersonState.Walking => HudMoveState.Walking,
        FirstPersonState.Running => HudMoveState.Running,
        FirstPersonState.Crouching => HudMoveState.Crouching,
        FirstPersonState.Jumping => HudMoveState.Jumping,
        FirstPersonState.Climbing => HudMoveState.Climbing,
        FirstPersonState.Sliding => HudMoveState.Sliding,
        _ => HudMoveState.Idle,
    };

    public GameMode Mode => Match?.Mode ?? GameMode.TDM;

    public HudMatchState MatchState => Match?.State switch
    {
        global::Skirmish.Shooter.MatchState.Playing => HudMatchState.Playing,
        global::Skirmish.Shooter.MatchState.Finished => HudMatchState.Finished,
        _ => HudMatchState.Starting,
    };

    public float CountdownLeft => Match?.CountdownLeft ?? 0f;

    /// <summary>Before the start the timer shows the whole match time the room was made with.</summary>
    public float TimeLeft => Match is { } match
        ? match.State == global::Skirmish.Shooter.MatchState.Starting ? match.Room.Get(RoomProperty.Time, 0) : match.TimeLeft
        : 0f;

    public Team LocalTeam => Match?.LocalTeam ?? Team.None;

    public int TeamScore(Team team) => Match?.TeamScore(team) ?? 0;

    /// <summary>What is left of the mission's goal, until the bots themselves can be counted.</summary>
    public int BotsLeft => Match is { } match && match.Goal < int.MaxValue ? Math.Max(0, match.Goal - match.TeamScore(match.LocalTeam)) : 0;

    public float RespawnLeft => RespawnCountdown.Current is { } countdown ? countdown.SecondsLeft : -1f;

    public string FinalText => Match?.FinalText ?? "";

    public void FillScoreboard(List<ScoreboardEntry> into)
    {
        into.Clear();
        if (Match is not { } match) return;
        var players = match.Room.Players;
        for (var i = 0; i < players.Count; i++)
        {
            var p = players[i];
            into.Add(new ScoreboardEntry(p.ActorNumber, p.NickName, p.Team, p.Kills, p.Deaths, p.Score, p.IsLocal));
        }
        // The room holds only the local player; the bots' lines come from their own table.
        match.Bots.FillScoreboard(into);
    }

    public event Action<bool, bool>? HitConfirmed;

    public event Action? Fired;

    public event Action<HudKill>? KillAdded;

    public event Action<HudDamage>? Damaged;

    public float BearingTo(Vector3 point)
    {
        if (_player is not { IsDestroyed: false } player) return 0f;
        var view = player.Camera.Transform;
        var to = point - view.Position;
        var ahead = Vector3.Dot(to, Flat(view.Forward));
        var right = Vector3.Dot(to, Flat(view.Right));
        if (ahead * ahead + right * right < 1e-8f) return 0f;
        return MathF.Atan2(right, ahead) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    public int ChangeWeapon(bool forward)
    {
        if (_guns is null) return -1;
        if (forward) _guns.Next();
        else _guns.Previous();
        return _guns.CurrentSlot;
    }

    public int EquippedGunId(int index) => _guns is { } guns && index >= 0 && index < guns.Guns.Count ? guns.Guns[index].GunId : -1;

    public void SetPaused(bool paused)
    {
        if (Match is { } match) match.IsPaused = paused;
    }

    /// <summary>
    /// Leaves the battle. After the end it is the summary's leave. During play the match ends as left early and
    /// its summary shows what the battle came to (and that it pays nothing); the summary's own leave goes on to the
    /// menu. Without a match the room is left, the HUD's fade darkens the screen, and the game's way back to the
    /// menu (with its ad) loads the start scene.
    /// </summary>
    public void LeaveMatch()
    {
        if (_leaving) return;
        var match = Match;
        if (match?.Summary is { } summary)
        {
            summary.Leave();
            return;
        }
        if (match is { IsFinished: false })
        {
            WindowManager.Instance?.HideWindow(typeof(PauseWindow));
            match.Forfeit(Localization.Instance.GetText(HudKeys.LeftEarly));
            return;
        }
        _leaving = true;
        var startScene = match?.Settings.StartScene ?? Skirmish.Game.SceneNames.MainMenu;
        // The battle stays still under the fade; time runs again for the way back (its ad counts in game time).
        SetPaused(true);
        match?.Room.Leave();
        EventHub.Instance.RaiseGameLeft();
        WindowManager.Instance?.HideWindow(typeof(PauseWindow));
        void Back()
        {
            SetPaused(false);
            ShooterHooks.Instance.MatchEnd.ReturnToMenu(() => Scenes.Load(startScene));
        }
        if (ScreenFade.Instance is { } fade) fade.Fade(fadeIn: true, returnToLobby: true, delay: 0f, onOpaque: Back);
        else Back();
    }

    public bool IsLeaving => _leaving;

    // Read once: asking the platform every frame would allocate.
    private bool _mobile;

    protected override void OnCreate()
    {
        _mobile = Application.IsMobile;
        EventHub.Instance.LocalPlayerSpawned += OnLocalPlayerSpawned;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) EventHub.Instance.LocalPlayerSpawned -= OnLocalPlayerSpawned;
        _subscribed = false;
        BindGuns(null);
        BindHealth(null);
        BindFeed(null);
    }

    protected override void Update()
    {
        if (!ReferenceEquals(_feed, Match?.KillFeed)) BindFeed(Match?.KillFeed);
        if (_player is null && LocalPlayer.Current is { } current) OnLocalPlayerSpawned();
        if (_player is { IsDestroyed: true })
        {
            _player = null;
            BindGuns(null);
            BindHealth(null);
        }
        if (_guns is null && _player is not null) BindGuns(_player.SceneObject.GetComponentInChildren<GunManager>());
        DriveInput();
    }

    private void OnLocalPlayerSpawned()
    {
        _player = LocalPlayer.Current;
        if (_player is null) return;
        BindGuns(_player.SceneObject.GetComponentInChildren<GunManager>());
        BindHealth(_player.Health);
        if (_player.SceneObject.GetComponent<ArmorManager>() is { } armor && BattleHud.Instance is { } hud)
        {
            armor.BindHud(hud.ArmorBar, hud.ArmorText, hud.ArmorFill);
            // Vests are spent by themselves at spawn: the player is told when one goes on, and how many are left.
            if (armor.IsHaveArmor)
                hud.ShowNotice(string.Format(CultureInfo.InvariantCulture, Localization.Instance.GetText(HudKeys.VestOn), InventorySystem.Instance.ArmorItemsCount));
        }
    }

    // Touch play's buttons stand in for the mouse and keys; an open battle window holds all play input.
    private void DriveInput()
    {
        if (_player is null) return;
        var menuOpen = BattleHud.Instance?.IsMenuOpen ?? false;
        var mobile = _mobile;
        if (menuOpen != _menuWasOpen)
        {
            _menuWasOpen = menuOpen;
            _player.Controller.InputEnabled = !menuOpen && _player.IsAlive;
            if (menuOpen) _player.Controller.VirtualMove = null;
        }
        if (_guns is null) return;
        _guns.ReadsInput = !menuOpen && !mobile;
        if (menuOpen)
        {
            _guns.SetTrigger(false, false);
            _guns.SetAim(false);
            return;
        }
        if (!mobile) return;
        var touch = TouchControls.Instance;
        _guns.SetTrigger(touch.IsHeld(TouchAction.Fire), touch.WasPressed(TouchAction.Fire));
        _guns.SetAim(touch.IsHeld(TouchAction.Aim));
        if (touch.WasPressed(TouchAction.Reload)) _guns.Reload();
        if (touch.WasPressed(TouchAction.Grenade)) _guns.ThrowGrenade();
        var controller = _player.Controller;
        controller.VirtualMove = touch.Move;
        if (touch.WasPressed(TouchAction.Jump)) controller.RequestJump();
        controller.SetCrouch(touch.IsHeld(TouchAction.Crouch));
    }

    private void BindGuns(GunManager? guns)
    {
        if (ReferenceEquals(guns, _guns)) return;
        if (_guns is not null)
        {
            _guns.Fired -= OnGunFired;
            _guns.HitConfirmed -= OnHitConfirmed;
        }
        _guns = guns;
        if (_guns is not null)
        {
            _guns.Fired += OnGunFired;
            _guns.HitConfirmed += OnHitConfirmed;
        }
    }

    private void BindHealth(PlayerHealth? health)
    {
        if (ReferenceEquals(health, _health)) return;
        if (_health is not null) _health.Damaged -= OnDamaged;
        _health = health;
        if (_health is not null) _health.Damaged += OnDamaged;
    }

    // The latest record holds what the hit did to health and armor, and where it came from.
    private void OnDamaged(DamageInfo info)
    {
        if (_health is not { RecordCount: > 0 } health || Damaged is null) return;
        var hit = health.GetRecord(0);
        var max = health.MaxHealth > 0f ? health.MaxHealth : 100f;
        var share = Math.Clamp((hit.HealthDamage + hit.ArmorDamage) / max, 0f, 1f);
        var aimed = hit.Cause is DamageCause.Bot or DamageCause.Player or DamageCause.Explosion;
        var away = _player is { } player && Vector3.DistanceSquared(hit.From, player.Transform.Position) > 0.25f;
        Damaged(new HudDamage(share, hit.From, aimed && away));
    }

    private void BindFeed(KillFeed? feed)
    {
        if (_feed is not null) _feed.RowAdded -= OnRowAdded;
        _feed = feed;
        if (_feed is not null) _feed.RowAdded += OnRowAdded;
    }

    private void OnGunFired(Gun gun) => Fired?.Invoke();

    private void OnHitConfirmed(bool kill, bool headShot) => HitConfirmed?.Invoke(kill, headShot);

    private void OnRowAdded(KillFeedRow row)
    {
        // A gun's kill carries its catalogue name; other deaths (a grenade, a fall) their own word.
        var weapon = row.Message.StartsWith("Weapon_", StringComparison.Ordinal)
            ? WeaponTexts(row.GunID, (GunKind)(int)WeaponData.Instance.GetWeapon(row.GunID).Type).Name
            : row.Message;
        // In team battles each name carries its team's shape as well as its colour.
        var teams = Mode is not (GameMode.FFA or GameMode.MS);
        KillAdded?.Invoke(new HudKill(row.Killer, row.Killed, weapon, row.HeadShot, row.KillerColor, row.KilledColor, row.TimeToShow)
        {
            KillerMark = teams ? TeamPalette.Shape(row.KillerTeam) : "",
            KilledMark = teams ? TeamPalette.Shape(row.KilledTeam) : "",
        });
    }

    /// <summary>
    /// The weapon's name on the HUD and in the kill feed (its "weapon.Weapon_N" text) and its catalogue icon; a
    /// gun outside the catalogue is named by its kind. Worked out once per weapon.
    /// </summary>
    private (string Name, string? Icon) WeaponTexts(int gunId, GunKind kind)
    {
        if (_weaponTexts.TryGetValue(gunId, out var texts)) return texts;
        var catalogue = WeaponData.Instance;
        texts = gunId >= 0 && gunId < catalogue.allWeapons.Count
            ? (WeaponNames.Get(gunId), catalogue.GetWeapon(gunId).GunIcon)
            : (Localization.Instance.GetText(HudKeys.KindKey(kind)), null);
        _weaponTexts[gunId] = texts;
        return texts;
    }
}
