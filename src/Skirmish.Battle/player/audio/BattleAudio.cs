using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.UI;

namespace Source.Scripts.Audio;

/// <summary>
/// The battle's sound: the menu music fades out and the wind-and-hum ambience fades in; the player's shots by
/// kind of gun, reloads, hits taken and the hit-marker tick play flat; other fighters' gunfire and blasts are
/// placed where they happen, heard from the camera; footsteps follow the player's pace and the floor's tag.
/// Every sound comes from a fixed pool of voices and records looked up once, so a battle's sounds allocate nothing.
/// </summary>
public sealed class BattleAudio : Behaviour
{
    public const int VoiceCount = 32;

    /// <summary>Gunfire farther than this from the listener is not played (it would be all but silent).</summary>
    public const float GunfireHearingRange = 90f;

    public const float AmbienceDelay = 0.5f;
    public const float AmbienceFadeSeconds = 3f;

    private const float PitchSpread = 0.03f;

    private readonly FootstepCadence _steps = new();
    private readonly AudioInfo?[] _shots = new AudioInfo?[8];
    private readonly AudioInfo?[] _concreteSteps = new AudioInfo?[AudioNames.StepVariants];
    private readonly AudioInfo?[] _metalSteps = new AudioInfo?[AudioNames.StepVariants];
    private readonly Action<Gun> _onGunFired;
    private readonly Action<bool, bool> _onHitConfirmed;
    private readonly Action<DamageInfo> _onDamaged;
    private readonly Action<Vector3, float> _onExploded;
    private readonly Action<BotController> _onBotFired;

    private zr_AudioController _controller = null!;
    private AudioInfo? _reload;
    private AudioInfo? _playerHit;
    private AudioInfo? _hitMarker;
    private AudioInfo? _hitMarkerHead;
    private AudioInfo? _explosion;
    private AudioInfo? _ambienceInfo;
    private GunManager? _guns;
    private PlayerHealth? _health;
    private BotsEvents? _botEvents;
    private Gun? _reloadingGun;
    private long _markerFrame = -1;
    private long _hurtFrame = -1;

    public BattleAudio()
    {
        _onGunFired = OnGunFired;
        _onHitConfirmed = OnHitConfirmed;
        _onDamaged = OnDamaged;
        _onExploded = OnExploded;
        _onBotFired = OnBotFired;
    }

    public SoundVoicePool Voices { get; private set; } = null!;

    public AudioSource Ambience { get; private set; } = null!;

    public zr_AudioFader AmbienceFader { get; private set; } = null!;

    /// <summary>Where the battle is heard from: moved onto the camera in view every frame.</summary>
    public Transform Listener { get; private set; } = null!;

    /// <summary>The ambience's volume now: its mix level scaled by the player's background volume.</summary>
    public float AmbienceLevel => (_ambienceInfo?.Volume ?? 0f) * _controller.BackgroundShare;

    protected override void OnCreate()
    {
        _controller = zr_AudioController.Instance;
        ResolveSounds();
        Voices = SoundVoicePool.Create(Transform, VoiceCount);
        var listener = new SceneObject("Listener", Transform);
        listener.AddComponent<AudioListener>();
        Listener = listener.Transform;
        BuildAmbience();
        EventHub.Instance.Exploded += _onExploded;
    }

    protected override void OnStart()
    {
        _controller.StopBackground();
        // The battle's windows (pause, summary) click like the menu's.
        if (WindowManager.Instance is { ClickSound: null } windows) windows.ClickSound = _controller.Play2DClick;
    }

    protected override void LateUpdate()
    {
        FollowCamera();
        Bind();
        var level = AmbienceLevel;
        AmbienceFader.TargetVolume = level;
        if (!AmbienceFader.IsFading && Ambience.IsPlaying) Ambience.Volume = level;
        var player = LocalPlayer.Current;
        if (player is not null && player.IsAlive)
        {
            Footsteps(player);
            Reloads(player.Guns);
        }
        else
        {
            _reloadingGun = null;
        }
    }

    protected override void OnDestroy()
    {
        EventHub.Instance.Exploded -= _onExploded;
        BindGuns(null);
        BindHealth(null);
        if (_botEvents is not null) _botEvents.Fired -= _onBotFired;
        _botEvents = null;
    }

    private void ResolveSounds()
    {
        var c = _controller;
        foreach (var kind in Enum.GetValues<GunKind>()) _shots[(int)kind] = c.GetAudioInfo(AudioNames.ForGun(kind));
        for (var i = 0; i < AudioNames.StepVariants; i++)
        {
            _concreteSteps[i] = c.GetAudioInfo(AudioNames.ConcreteSteps[i]);
            _metalSteps[i] = c.GetAudioInfo(AudioNames.MetalSteps[i]);
        }
        _reload = c.GetAudioInfo(AudioNames.Reload);
        _playerHit = c.GetAudioInfo(AudioNames.PlayerHit);
        _hitMarker = c.GetAudioInfo(AudioNames.HitMarker);
        _hitMarkerHead = c.GetAudioInfo(AudioNames.HitMarkerHead);
        _explosion = c.GetAudioInfo(AudioNames.Explosion);
        _ambienceInfo = c.GetAudioInfo(AudioNames.BattleAmbience);
    }

    private void BuildAmbience()
    {
        // Built switched off so the fader sees its settings when it first wakes.
        var obj = new SceneObject("Ambience", Transform);
        obj.SetActive(false);
        Ambience = obj.AddComponent<AudioSource>();
        Ambience.Clip = _ambienceInfo?.Clip;
        Ambience.Loop = true;
        Ambience.Volume = 0f;
        AmbienceFader = obj.AddComponent<zr_AudioFader>();
        AmbienceFader.TargetVolume = AmbienceLevel;
        AmbienceFader.Delay = AmbienceDelay;
        AmbienceFader.FadeDutation = AmbienceFadeSeconds;
        AmbienceFader.FadeInOnStart = Ambience.Clip is not null;
        obj.SetActive(true);
    }

    private void FollowCamera()
    {
        if (Camera.Main is not { } camera) return;
        var eye = camera.Transform;
        Listener.SetPositionAndRotation(eye.Position, eye.Rotation);
    }

    /// <summary>Follows the player's weapons and health (a respawn may bring new ones) and the battle's bots.</summary>
    private void Bind()
    {
        var player = LocalPlayer.Current;
        BindGuns(player?.Guns);
        BindHealth(player?.Health);
        if (_botEvents is null && MatchManager.Instance?.Bots is BotsManager bots)
        {
            _botEvents = bots.Events;
            _botEvents.Fired += _onBotFired;
        }
    }

    private void BindGuns(GunManager? guns)
    {
        if (ReferenceEquals(guns, _guns)) return;
        if (_guns is not null)
        {
            _guns.Fired -= _onGunFired;
            _guns.HitConfirmed -= _onHitConfirmed;
        }
        _guns = guns;
        if (guns is null) return;
        guns.Fired += _onGunFired;
        guns.HitConfirmed += _onHitConfirmed;
    }

    private void BindHealth(PlayerHealth? health)
    {
        if (ReferenceEquals(health, _health)) return;
        if (_health is not null) _health.Damaged -= _onDamaged;
        _health = health;
        if (health is not null) health.Damaged += _onDamaged;
    }

    private void Footsteps(LocalPlayer player)
    {
        var controller = player.Controller;
        var velocity = controller.Velocity;
        var speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        var loudness = _steps.Advance(Time.DeltaTime, controller.IsGrounded, speed, controller.IsCrouching);
        if (loudness <= 0f) return;
        var names = FootstepSurface.StepsUnder(player.Transform.Position, player.Transform);
        if (names is null) return;
        var steps = ReferenceEquals(names, AudioNames.MetalSteps) ? _metalSteps : _concreteSteps;
        Voices.Play(steps[Host.CosmeticRandom.Range(0, steps.Length)], loudness, Pitch());
    }

    private void Reloads(GunManager? guns)
    {
        var gun = guns?.Current;
        var reloading = gun is { IsReloading: true };
        if (reloading && !ReferenceEquals(gun, _reloadingGun))
        {
            // The clip lasts a second; a quicker reload plays it faster so the slide closes with the magazine.
            var pitch = Math.Clamp(1f / MathF.Max(gun!.Setup.ReloadTime, 0.01f), 1f, 1.6f);
            Voices.Play(_reload, 1f, pitch);
        }
        _reloadingGun = reloading ? gun : null;
    }

    private void OnGunFired(Gun gun) => Voices.Play(_shots[(int)gun.Kind], 1f, Pitch());

    private void OnHitConfirmed(bool killed, bool headShot)
    {
        // A shotgun's pellets confirm one by one; the marker ticks once a frame.
        var frame = Host.Time.FrameCount;
        if (frame == _markerFrame) return;
        _markerFrame = frame;
        Voices.Play(killed || headShot ? _hitMarkerHead : _hitMarker);
    }

    private void OnDamaged(DamageInfo info)
    {
        var frame = Host.Time.FrameCount;
        if (frame == _hurtFrame) return;
        _hurtFrame = frame;
        Voices.Play(_playerHit, 1f, Pitch());
    }

    private void OnExploded(Vector3 centre, float radius)
    {
        Voices.PlayAt(_explosion, centre, 1f, Pitch(), MathF.Max(6f, radius));
        HeardSounds.Report(centre, HeardSounds.Loudness(Vector3.Distance(centre, Listener.Position), GunfireHearingRange * 1.5f));
    }

    private void OnBotFired(BotController bot)
    {
        var weapons = bot.WeaponController;
        Transform? point = weapons?.weapon?.FirePoint;
        point ??= bot.ViewPoint ?? bot.Transform;
        var position = point.Position;
        if (Vector3.DistanceSquared(position, Listener.Position) > GunfireHearingRange * GunfireHearingRange) return;
        var type = weapons?.weaponInfo?.Type ?? GunType.Machinegun;
        var index = (int)type;
        if (index < 0 || index >= _shots.Length) index = (int)GunType.Machinegun;
        Voices.PlayAt(_shots[index], position, 0.9f, Pitch(), 4f);
        HeardSounds.Report(position, HeardSounds.Loudness(Vector3.Distance(position, Listener.Position), GunfireHearingRange));
    }

    private float Pitch() => 1f + Host.CosmeticRandom.Range(-PitchSpread, PitchSpread);
}
