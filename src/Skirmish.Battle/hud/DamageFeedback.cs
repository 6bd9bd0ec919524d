using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// What a hit on the local player looks like: a red flash at the screen's edges, stronger the more the hit
/// took; a marker on a ring round the aim point pointing to where the hit came from, which keeps pointing there
/// while the player turns and fades out; and, while health is low, a slow red pulse at the edges.
/// All of it runs in real time, drawn under the sight and the panels.
/// </summary>
public sealed class DamageFeedback : Behaviour
{
    /// <summary>Share of full health at or below which the low-health pulse runs.</summary>
    public const float LowHealthShare = 0.3f;

    /// <summary>Seconds a direction marker stays.</summary>
    public const float MarkerSeconds = 1.8f;

    /// <summary>Opacity the flash loses per second.</summary>
    public const float FlashFade = 1.4f;

    /// <summary>Canvas units from the aim point to a marker.</summary>
    public const float MarkerRadius = 210f;

    private const int MarkerCount = 4;
    private const float PulsePerSecond = 1.1f;

    private readonly Marker[] _markers = new Marker[MarkerCount];
    private IHudSource? _source;
    private Image _flash = null!;
    private Image _pulse = null!;
    private float _pulsePhase;

    /// <summary>Opacity of the edge flash now, 0 when none.</summary>
    public float FlashAlpha { get; private set; }

    /// <summary>The low-health pulse is running.</summary>
    public bool IsLowHealth { get; private set; }

    /// <summary>The markers shown now: bearing in degrees (90 to the right) and opacity.</summary>
    public IEnumerable<(float Bearing, float Alpha)> ShownMarkers
    {
        get
        {
            foreach (var marker in _markers)
            {
                if (marker.Alpha > 0f) yield return (marker.Bearing, marker.Alpha);
            }
        }
    }

    /// <summary>The marker images, for tests that look where they are drawn.</summary>
    public IReadOnlyList<Image> MarkerImages => Array.ConvertAll(_markers, m => m.Image);

    public static DamageFeedback Build(Transform parent, IHudSource source)
    {
        var root = Widgets.Rect("Hurt", parent);
        var feedback = root.SceneObject.AddComponent<DamageFeedback>();
        feedback._pulse = Edge("LowHealth", root.Transform, HudColors.HealthLow);
        feedback._flash = Edge("Flash", root.Transform, HudColors.HurtFlash);
        for (var i = 0; i < MarkerCount; i++)
        {
            feedback._markers[i] = new Marker(RingMarker.Create("Marker" + i, root.Transform, new Vector2(84f, 60f), HudColors.HurtFlash));
        }
        feedback._source = source;
        source.Damaged += feedback.OnDamaged;
        return feedback;
    }

    private static Image Edge(string name, Transform parent, Color color)
    {
        var image = Widgets.Panel(Widgets.Rect(name, parent), color.WithAlpha(0f));
        image.Sprite = DamageSprites.Vignette;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    private void OnDamaged(HudDamage hit)
    {
        // A graze still shows; a hit that takes half the health or more flashes nearly opaque.
        // The player's flash choice dims the edge; the direction markers stay as they are, they carry the news.
        FlashAlpha = MathF.Max(FlashAlpha, Math.Clamp(0.3f + hit.Share * 1.2f, 0.3f, 0.9f) * Source.Scripts.Settings.AccessibilitySettings.FlashScale);
        if (!hit.HasSource) return;
        var slot = 0;
        for (var i = 0; i < _markers.Length; i++)
        {
            // The same attacker again renews its marker; otherwise the faintest gives way.
            if (Vector3.DistanceSquared(_markers[i].From, hit.From) < 4f && _markers[i].Alpha > 0f)
            {
                slot = i;
                break;
            }
            if (_markers[i].Age > _markers[slot].Age) slot = i;
        }
        _markers[slot].Show(hit.From);
    }

    protected override void Update()
    {
        var source = _source;
        if (source is null) return;
        var dt = Time.UnscaledDeltaTime;
        var alive = source.HasPlayer && source.IsAlive;

        FlashAlpha = MathF.Max(0f, FlashAlpha - FlashFade * dt);
        SetAlpha(_flash, FlashAlpha);

        var max = source.MaxHealth > 0f ? source.MaxHealth : 100f;
        IsLowHealth = alive && source.Health <= max * LowHealthShare;
        if (IsLowHealth)
        {
            _pulsePhase = (_pulsePhase + dt * PulsePerSecond) % 1f;
            SetAlpha(_pulse, 0.3f + 0.22f * MathF.Sin(_pulsePhase * MathF.Tau));
        }
        else
        {
            _pulsePhase = 0f;
            SetAlpha(_pulse, 0f);
        }

        for (var i = 0; i < _markers.Length; i++)
        {
            ref var marker = ref _markers[i];
            if (!alive) marker.Age = MarkerSeconds;
            marker.Age += dt;
            marker.Alpha = marker.Age >= MarkerSeconds ? 0f : MathF.Min(1f, 2.5f * (1f - marker.Age / MarkerSeconds));
            var image = marker.Image;
            image.Enabled = marker.Alpha > 0f;
            if (!image.Enabled) continue;
            marker.Bearing = source.BearingTo(marker.From);
            RingMarker.Place(image, marker.Bearing, MarkerRadius);
            image.Color = HudColors.HurtFlash.WithAlpha(marker.Alpha);
        }
    }

    private static void SetAlpha(Image image, float alpha)
    {
        image.Enabled = alpha > 0.003f;
        if (image.Enabled) image.Color = image.Color.WithAlpha(alpha);
    }

    protected override void OnDestroy()
    {
        if (_source is not null) _source.Damaged -= OnDamaged;
        _source = null;
    }

    private struct Marker(Image image)
    {
        public readonly Image Image = image;
        public Vector3 From;
        public float Age = MarkerSeconds;
        public float Alpha;
        public float Bearing;

        public void Show(Vector3 from)
        {
            From = from;
            Age = 0f;
            Alpha = 1f;
        }
    }
}
