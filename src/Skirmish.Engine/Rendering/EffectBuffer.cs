using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// The host's list of short-lived effects (muzzle flashes, tracers, impacts, explosions) as plain data for the
/// renderer. Effects expire at the end of the frame in which their time has run out.
/// </summary>
public sealed class EffectBuffer : IEngineSystem
{
    private readonly GameHost _host;
    private readonly List<TransientEffect> _effects = [];

    private EffectBuffer(GameHost host) => _host = host;

    public static EffectBuffer Of(GameHost host) => host.GetSystem<EffectBuffer>() ?? host.AddSystem(new EffectBuffer(host));

    public static EffectBuffer Current => Of(GameHost.Current);

    int IEngineSystem.Order => EngineSystemOrder.Effects;

    public IReadOnlyList<TransientEffect> Effects => _effects;

    public void Add(EffectKind kind, Vector3 position, Vector3 end, Vector3 direction, Color color, float size, float duration) =>
        _effects.Add(new TransientEffect(kind, position, end, direction, color, size, duration, _host.Time.NowPrecise));

    public void MuzzleFlash(Vector3 position, Vector3 direction, float size = 0.25f) =>
        Add(EffectKind.MuzzleFlash, position, position, direction, new Color(1f, 0.85f, 0.4f), size, 0.05f);

    public void Tracer(Vector3 from, Vector3 to) =>
        Add(EffectKind.Tracer, from, to, Vector3.Normalize(to - from), new Color(1f, 0.9f, 0.6f, 0.8f), 0.02f, 0.08f);

    public void Impact(Vector3 point, Vector3 normal, float size = 0.15f) =>
        Add(EffectKind.Impact, point, point, normal, new Color(0.7f, 0.65f, 0.55f), size, 0.3f);

    /// <summary>The mark a bullet leaves on scenery; it stays a while, then fades.</summary>
    public void BulletHole(Vector3 point, Vector3 normal, float radius = 0.03f, float duration = 8f) =>
        Add(EffectKind.BulletHole, point, point, normal, new Color(0.08f, 0.08f, 0.08f, 0.85f), radius, duration);

    public void Explosion(Vector3 centre, float radius) =>
        Add(EffectKind.Explosion, centre, centre, Vector3.UnitY, new Color(1f, 0.55f, 0.15f), radius, 0.8f);

    void IEngineSystem.LateFrame()
    {
        // An in-place sweep rather than RemoveAll with a capturing lambda: nothing allocated per frame.
        var now = _host.Time.NowPrecise;
        var write = 0;
        for (var read = 0; read < _effects.Count; read++)
        {
            var e = _effects[read];
            if (now - e.StartTime < e.Duration) _effects[write++] = e;
        }
        if (write < _effects.Count) _effects.RemoveRange(write, _effects.Count - write);
    }
}
