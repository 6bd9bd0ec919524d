using System.Collections;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Source.Scripts.Settings;

namespace Source.Scripts.Audio;

/// <summary>
/// The game's audio service outside the battle's own sounds: the looping background music with its slow
/// fade-in, the interface click, and the bank of named sounds. One per game, made on first use from the
/// "AudioController" template and kept across scenes. It also keeps the listener's master volume on the
/// player's stored volume and the music on the stored background volume, following changes as they are stored.
/// </summary>
public sealed class zr_AudioController : Behaviour
{
    public const string PREFAB_NAME = "AudioController";

    /// <summary>How fast the music fades in and out, in volume per second.</summary>
    public const float FadeUpPerSecond = 0.05f;
    public const float FadeDownPerSecond = 0.5f;

    // Frame times summed in floats fall a hair short of a whole fade; this close counts as arrived.
    private const float Arrived = 1e-4f;

    private sealed class Slot
    {
        public zr_AudioController? Instance;
    }

    private Routine? _fade;
    private IEnumerator? _pendingFade;
    private bool _musicWanted;
    private float _appliedVolume = float.NaN;
    private float _appliedBackground = float.NaN;

    public zr_AudioBank? AudioBank { get; set; }

    public AudioClip? BackgroundClip { get; set; }

    /// <summary>The loudest the music gets; the options' background slider ends here.</summary>
    public float MaxBackgroundVolume { get; set; } = 0.3f;

    /// <summary>The music's source, added to this object by the first <see cref="PlayBackground"/>.</summary>
    public AudioSource? backgroundSource { get; private set; }

    public AudioSource? uiSource { get; set; }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    /// <summary>The controller of this game, made (and kept across scenes) the first time it is asked for.</summary>
    public static zr_AudioController Instance
    {
        get
        {
            var slot = PerHost.Value;
            if (slot.Instance is { IsDestroyed: false } live) return live;
            var resources = GameHost.Current.Resources;
            if (!resources.HasTemplate(PREFAB_NAME)) resources.RegisterTemplate(PREFAB_NAME, AudioControllerTemplate.Build);
            var obj = Objects.Instantiate(resources.LoadTemplate(PREFAB_NAME)!, Vector3.Zero, Quaternion.Identity);
            Objects.KeepAcrossScenes(obj);
            slot.Instance = obj.GetComponent<zr_AudioController>() ?? obj.AddComponent<zr_AudioController>();
            return slot.Instance;
        }
    }

    /// <summary>The controller if one has been made, without making one.</summary>
    public static zr_AudioController? Existing =>
        PerHost.TryGet(GameHost.Current, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Sets the music's volume at once (the options' slider), ending a fade-in on the way.</summary>
    public float BackgroundVolume
    {
        set
        {
            if (backgroundSource is null) return;
            if (_musicWanted) StopFade();
            backgroundSource.Volume = value;
        }
    }

    /// <summary>Where the music fades up to: the player's background volume, never above <see cref="MaxBackgroundVolume"/>.</summary>
    public float BackgroundTarget => Math.Clamp(GameSettings.BackgroundVolume, 0f, MaxBackgroundVolume);

    /// <summary>The background volume as a share of its maximum: what the battle's ambience is scaled by.</summary>
    public float BackgroundShare => MaxBackgroundVolume > 0f ? BackgroundTarget / MaxBackgroundVolume : 0f;

    public bool IsFading => _pendingFade is not null || _fade is { IsDone: false };

    public void PlayBackground()
    {
        if (BackgroundClip is null) return;
        backgroundSource ??= SceneObject.AddComponent<AudioSource>();
        var source = backgroundSource;
        source.Clip = BackgroundClip;
        source.Volume = 0f;
        source.PlayOnAwake = false;
        source.Loop = true;
        _musicWanted = true;
        StartFade(FadeUp(source));
    }

    /// <summary>Fades the music out; the source keeps playing, silent, so the next fade-in needs no restart of the device.</summary>
    public void StopBackground()
    {
        if (backgroundSource is null) return;
        _musicWanted = false;
        StartFade(FadeDown(backgroundSource));
    }

    public void Play2DClick()
    {
        if (uiSource is { Clip: not null } source) source.Play();
    }

    public AudioInfo? GetAudioInfo(string name) => AudioBank?.GetAudioInfo(name);

    public AudioInfo? GetAudioInfo(int index) => AudioBank?.GetAudioInfo(index);

    protected override void OnCreate() => ApplySettings();

    // A scene's builder (the menu's) may ask for the music before the controller made during the build is live.
    protected override void OnEnable()
    {
        if (_pendingFade is null) return;
        var fade = _pendingFade;
        _pendingFade = null;
        StartFade(fade);
    }

    protected override void Update() => ApplySettings();

    /// <summary>
    /// Follows the stored volumes: a new master volume reaches the listener unless a mute (an ad) holds it; a new
    /// background volume reaches music that is playing. Nothing is touched while the stored values stand, so the
    /// options' live preview and the ads' mute are left alone.
    /// </summary>
    private void ApplySettings()
    {
        var volume = GameSettings.Volume;
        if (volume != _appliedVolume)
        {
            _appliedVolume = volume;
            if (!GameSettings.IsVolumeMuted) AudioListener.Volume = volume;
        }
        var background = GameSettings.BackgroundVolume;
        if (background != _appliedBackground)
        {
            var first = float.IsNaN(_appliedBackground);
            _appliedBackground = background;
            if (!first && _musicWanted) BackgroundVolume = BackgroundTarget;
        }
    }

    private void StartFade(IEnumerator fade)
    {
        StopFade();
        if (IsActiveAndEnabled) _fade = StartRoutine(fade);
        else _pendingFade = fade;
    }

    private void StopFade()
    {
        _pendingFade = null;
        if (_fade is not null) StopRoutine(_fade);
        _fade = null;
    }

    private IEnumerator FadeUp(AudioSource source)
    {
        source.Play();
        while (true)
        {
            yield return Wait.EndOfFrame;
            var target = BackgroundTarget;
            if (source.Volume >= target) yield break;
            var volume = source.Volume + Time.DeltaTime * FadeUpPerSecond;
            source.Volume = volume >= target - Arrived ? target : volume;
        }
    }

    private static IEnumerator FadeDown(AudioSource source)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (source.Volume <= 0f) yield break;
            var volume = source.Volume - Time.DeltaTime * FadeDownPerSecond;
            source.Volume = volume <= Arrived ? 0f : volume;
        }
    }
}
