using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Audio;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// Sound made visible: while the player has them on, a marker on a ring round the sight points to gunfire or an
/// explosion heard off screen, as strong (opaque and large) as the sound was loud, and fades. A sound in view
/// needs no marker. The same place heard again renews its marker; otherwise the faintest gives way.
/// </summary>
public sealed class SoundCues : Behaviour
{
    public const float Radius = 290f;
    public const float Seconds = 1.2f;

    /// <summary>Half the view's width in degrees within which a sound is on screen and gets no marker.</summary>
    public const float OnScreenBearing = 40f;

    /// <summary>The faintest marker shown, so a far shot still reads.</summary>
    public const float MinAlpha = 0.25f;

    private const int Count = 6;
    private static readonly Color CueColor = new(1f, 0.93f, 0.6f);

    private struct Cue
    {
        public Image Image;
        public Vector3 From;
        public float Strength;
        public float Age;
        public float Bearing;
        public float Alpha;
    }

    private readonly Cue[] _cues = new Cue[Count];
    private IHudSource? _source;
    private Action<Vector3, float>? _onHeard;

    /// <summary>The cues shown now: bearing in degrees (90 to the right) and opacity.</summary>
    public IEnumerable<(float Bearing, float Alpha)> Shown
    {
        get
        {
            foreach (var cue in _cues)
            {
                if (cue.Alpha > 0f) yield return (cue.Bearing, cue.Alpha);
            }
        }
    }

    public static SoundCues Build(Transform parent, IHudSource source)
    {
        var root = Widgets.Rect("SoundCues", parent);
        var cues = root.SceneObject.AddComponent<SoundCues>();
        for (var i = 0; i < Count; i++)
        {
            cues._cues[i] = new Cue { Image = RingMarker.Create("Cue" + i, root.Transform, new Vector2(56f, 40f), CueColor), Age = Seconds };
        }
        cues._source = source;
        cues._onHeard = cues.OnHeard;
        HeardSounds.Heard += cues._onHeard;
        return cues;
    }

    /// <summary>The opacity of a cue for a sound of <paramref name="loudness"/> (0..1) just heard.</summary>
    public static float AlphaFor(float loudness) => loudness <= 0f ? 0f : MinAlpha + (1f - MinAlpha) * Math.Clamp(loudness, 0f, 1f);

    private void OnHeard(Vector3 position, float loudness)
    {
        if (_source is not { HasPlayer: true, IsAlive: true } source || loudness <= 0f || !AccessibilitySettings.SoundCues) return;
        if (MathF.Abs(source.BearingTo(position)) <= OnScreenBearing) return;
        var slot = 0;
        for (var i = 0; i < _cues.Length; i++)
        {
            if (_cues[i].Alpha > 0f && Vector3.DistanceSquared(_cues[i].From, position) < 9f)
            {
                slot = i;
                break;
            }
            if (CurrentAlpha(_cues[i]) < CurrentAlpha(_cues[slot])) slot = i;
        }
        ref var cue = ref _cues[slot];
        // A quieter sound from a place already marked does not dim its marker.
        if (cue.Alpha > 0f && Vector3.DistanceSquared(cue.From, position) < 9f && CurrentAlpha(cue) > AlphaFor(loudness)) return;
        cue.From = position;
        cue.Strength = AlphaFor(loudness);
        cue.Age = 0f;
        Place(ref cue, source);
    }

    private static float CurrentAlpha(in Cue cue) => cue.Age >= Seconds ? 0f : cue.Strength * MathF.Min(1f, 2.5f * (1f - cue.Age / Seconds));

    protected override void Update()
    {
        if (_source is not { } source) return;
        var dt = Time.UnscaledDeltaTime;
        var alive = source.HasPlayer && source.IsAlive;
        for (var i = 0; i < _cues.Length; i++)
        {
            ref var cue = ref _cues[i];
            if (!alive || !AccessibilitySettings.SoundCues) cue.Age = Seconds;
            cue.Age += dt;
            Place(ref cue, source);
        }
    }

    private static void Place(ref Cue cue, IHudSource source)
    {
        cue.Alpha = CurrentAlpha(cue);
        var image = cue.Image;
        image.Enabled = cue.Alpha > 0f;
        if (!image.Enabled) return;
        cue.Bearing = source.BearingTo(cue.From);
        RingMarker.Place(image, cue.Bearing, Radius);
        // Louder sounds draw larger.
        image.RectTransform.SizeDelta = new Vector2(56f, 40f) * (0.6f + 0.4f * cue.Strength);
        image.Color = CueColor.WithAlpha(cue.Alpha);
    }

    protected override void OnDestroy()
    {
        if (_onHeard is not null) HeardSounds.Heard -= _onHeard;
    }
}
