using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop;

/// <summary>
/// Draws particles and the short-lived effects from their render data, after the solid scene and without
/// writing depth, so they glow over what is behind them and never hide each other: particles as soft round
/// billboards; muzzle flashes and impacts as flashes that swell and fade; tracers as thin fading streaks;
/// explosions as a fireball that grows and burns out; bullet holes as dark discs on the surface that fade late.
/// </summary>
public sealed class EffectPainter : IDisposable
{
    private readonly Texture2D _dot;

    public EffectPainter()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles and effects drawn by the last frame.</summary>
    public int Count { get; private set; }

    public void Begin()
    {
        Count = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>What the camera sees: particles and effects wholly outside it are not drawn.</summary>
    public ViewFrustum View { get; set; }

    private bool Seen(Vector3 at, float size) => View.Sees(new Bounds(at, new Vector3(size)));

    public void Particles(Camera3D camera, ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var size = emitter.SizeAt(p);
            if (size <= 0f) continue;
            var at = RaylibSpace.Point(p.Position);
            // A billboard is a square as wide as its size turned to face the camera: a box twice that holds it.
            if (!Seen(at, size * 2f)) continue;
            Raylib.DrawBillboard(camera, _dot, at, size, emitter.ColorAt(p).ToRaylib());
            Count++;
        }
    }

    public void Effect(Camera3D camera, in TransientEffect effect, double now)
    {
        var t = effect.Progress(now);
        var fade = 1f - t;
        var color = effect.Color.WithAlpha(effect.Color.A * fade).ToRaylib();
        var at = RaylibSpace.Point(effect.Position);
        if (!Seen(effect, at, t)) return;
        switch (effect.Kind)
        {
            case EffectKind.MuzzleFlash:
                Raylib.DrawBillboard(camera, _dot, at, effect.Size * (1.2f + t), color);
                break;
            case EffectKind.Impact:
                // Lifted off the surface, or half the puff would sink into the wall it came from.
                var puff = at + RaylibSpace.Direction(effect.Direction) * (effect.Size * 0.5f);
                Raylib.DrawBillboard(camera, _dot, puff, effect.Size * (0.6f + 1.4f * t), color);
                break;
            case EffectKind.BulletHole:
            {
                // Full strength for most of its time, then fading; a flat disc just off the surface.
                var alpha = effect.Color.A * Math.Clamp((1f - t) * 5f, 0f, 1f);
                var normal = RaylibSpace.Direction(effect.Direction);
                Raylib.DrawCylinderEx(at + normal * 0.002f, at + normal * 0.004f, effect.Size, effect.Size, 8, effect.Color.WithAlpha(alpha).ToRaylib());
                break;
            }
            case EffectKind.Tracer:
                var end = RaylibSpace.Point(effect.End);
                Raylib.DrawCylinderEx(at, end, effect.Size, effect.Size, 5, color);
                Raylib.DrawLine3D(at, end, color);
                break;
            case EffectKind.Explosion:
                var radius = effect.Size * MathF.Sqrt(t);
                Raylib.DrawSphereEx(at, MathF.Max(0.01f, radius * 0.8f), 10, 14, color);
                Raylib.DrawBillboard(camera, _dot, at, radius * 2.6f, color);
                break;
        }
        Count++;
    }

    /// <summary>Whether any of the effect can be in view: a box round everything its kind draws, with room to spare.</summary>
    private bool Seen(in TransientEffect effect, Vector3 at, float t)
    {
        var reach = effect.Kind switch
        {
            EffectKind.MuzzleFlash => effect.Size * (1.2f + t),
            EffectKind.Impact => effect.Size * (1.1f + 1.4f * t),
            EffectKind.Explosion => effect.Size * MathF.Sqrt(t) * 2.6f,
            _ => effect.Size,
        };
        var box = new Bounds(at, new Vector3(MathF.Max(0.02f, reach) * 2f));
        if (effect.Kind == EffectKind.Tracer) box = box.Encapsulate(new Bounds(RaylibSpace.Point(effect.End), box.Size));
        return View.Sees(box);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
