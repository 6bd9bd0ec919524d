using System.Collections;
using Skirmish.Engine;
using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>
/// Fades the audio source on its object in whenever it is enabled: silent, an optional wait, then the clip
/// plays and its volume follows <see cref="FadeInCurve"/> up to <see cref="TargetVolume"/> over
/// <see cref="FadeDutation"/> seconds of game time. Set the fields before the object becomes active.
/// </summary>
public sealed class zr_AudioFader : Behaviour
{
    private Routine? _fade;

    public float TargetVolume = 1f;

    /// <summary>Seconds of silence before the clip starts.</summary>
    public float Delay;

    public bool FadeInOnStart = true;

    public float FadeDutation = 1f;

    /// <summary>Share of the target volume at a share of the fade's time, both 0..1; linear unless set.</summary>
    public Func<float, float> FadeInCurve = static d => d;

    public AudioSource? ASource;

    public bool IsFading => _fade is { IsDone: false };

    protected override void OnEnable()
    {
        ASource = GetComponent<AudioSource>();
        if (FadeInOnStart) FadeIn();
    }

    protected override void OnDisable()
    {
        if (_fade is not null) StopRoutine(_fade);
        _fade = null;
    }

    /// <summary>Starts the fade-in again from silence.</summary>
    public void FadeIn()
    {
        if (ASource is null) return;
        if (_fade is not null) StopRoutine(_fade);
        _fade = StartRoutine(Fade(ASource));
    }

    private IEnumerator Fade(AudioSource source)
    {
        source.Volume = 0f;
        if (Delay > 0f) yield return Wait.Seconds(Delay);
        source.Play();
        var d = 0f;
        while (d < 1f)
        {
            yield return null;
            d = FadeDutation > 0f ? MathF.Min(1f, d + Time.DeltaTime / FadeDutation) : 1f;
            source.Volume = d >= 1f ? TargetVolume : Math.Clamp(FadeInCurve(d), 0f, 1f) * TargetVolume;
        }
    }
}
