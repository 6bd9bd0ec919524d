using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// The host's list of short-lived effects (muzzle flashes, tracers, impacts, explosions) as plain data for the
/// renderer. Effects expire at the end of the frame in which their time has run out.
/// </summary>
public sealed class EffectBuffer : IEngineSystem
{
    /// <summary>Bullet holes kept at once; a new one past this takes the place of the oldest.</summary>
    public const int MaxBulletHoles = 96;

    private readonly GameHost _host;
    private readonly List<TransientEffect> _effects = [];
    private int _bulletHoles;

    private EffectBuffer(GameHost host)
    {
        _host = host;
        // Marks and flashes belong to the scene they were made in; the next scene starts clean.
        host.Scenes.Loaded += _ => Clear();
    }

    public void Clear()
    {
        _effects.Clear();
        _bulletHoles = 0;
    }

    public static EffectBuffer Of(GameHost host) => host.GetSystem<EffectBuffer>() ?? host.AddSystem(new EffectBuffer(host));

    public static EffectBuffer Current => Of(GameHost.Current);

    int IEngineSystem.Order => EngineSystemOrder.Effects;

    public IReadOnlyList<TransientEffect> Effects => _effects;

    /// <summary>
    /// How bright muzzle flashes and explosions are, 0..1 (the player's flash reduction); at 0 none is added.
    /// Kept across scenes: it is a preference, not part of a scene.
    /// </summary>
    public float FlashScale
    {
        get => _flashScale;
        set => _flashScale = Math.Clamp(value, 0f, 1f);
    }

    private float _flashScale = 1f;

    public void Add(EffectKind kind, Vector3 position, Vector3 end, Vector3 direction, Color color, float size, float duration) =>
        _effects.Add(new TransientEffect(kind, position, end, direction, color, size, duration, _host.Time.NowPrecise));

    public void MuzzleFlash(Vector3 position, Vector3 direction, float size = 0.25f)
    {
        if (_flashScale <= 0f) return;
        Add(EffectKind.MuzzleFlash, position, position, direction, new Color(1f, 0.85f, 0.4f, _flashScale), size * Dimmed, 0.05f);
    }

    public void Tracer(Vector3 from, Vector3 to) =>
        Add(EffectKind.Tracer, from, to, Vector3.Normalize(to - from), new Color(1f, 0.9f, 0.6f, 0.8f), 0.02f, 0.08f);

    public void Impact(Vector3 point, Vector3 normal, float size = 0.15f) =>
        Add(EffectKind.Impact, point, point, normal, new Color(0.7f, 0.65f, 0.55f), size, 0.3f);

    /// <summary>The mark a bullet leaves on scenery; it stays a while, then fades.</summary>
    public void BulletHole(Vector3 point, Vector3 normal, float radius = 0.03f, float duration = 8f)
    {
        if (_bulletHoles >= MaxBulletHoles) RemoveOldestBulletHole();
        Add(EffectKind.BulletHole, point, point, normal, new Color(0.08f, 0.08f, 0.08f, 0.85f), radius, duration);
        _bulletHoles++;
    }

    // Effects are kept in the order they were added, so the first hole in the list is the oldest.
    private void RemoveOldestBulletHole()
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            if (_effects[i].Kind != EffectKind.BulletHole) continue;
            _effects.RemoveAt(i);
            _bulletHoles--;
            return;
        }
    }

    public void Explosion(Vector3 centre, float radius)
    {
        if (_flashScale <= 0f) return;
        Add(EffectKind.Explosion, centre, centre, Vector3.UnitY, new Color(1f, 0.55f, 0.15f, _flashScale), radius * Dimmed, 0.8f);
    }

    // A dimmed flash is also smaller, so less of the screen lights up; full strength keeps the size as made.
    private float Dimmed => 0.5f + 0.5f * _flashScale;

    void IEngineSystem.LateFrame()
    {
        // An in-place sweep rather than RemoveAll with a capturing lambda: nothing allocated per frame.
        var now = _host.Time.NowPrecise;
        var write = 0;
        for (var read = 0; read < _effects.Count; read++)
        {
            var e = _effects[read];
            if (now - e.StartTime < e.Duration) _effects[write++] = e;
            else if (e.Kind == EffectKind.BulletHole) _bulletHoles--;
        }
        if (write < _effects.Count) _effects.RemoveRange(write, _effects.Count - write);
    }
}
