namespace Skirmish.Engine.Rendering;

public enum EffectKind
{
    /// <summary>A short flash at a muzzle, facing along <see cref="TransientEffect.Direction"/>.</summary>
    MuzzleFlash,
    /// <summary>A streak from <see cref="TransientEffect.Position"/> to <see cref="TransientEffect.End"/>.</summary>
    Tracer,
    /// <summary>Dust and sparks where a shot met a surface with normal <see cref="TransientEffect.Direction"/>.</summary>
    Impact,
    /// <summary>A growing fireball of <see cref="TransientEffect.Size"/> metres radius.</summary>
    Explosion,
    /// <summary>A dark mark of <see cref="TransientEffect.Size"/> metres radius lying on a surface with normal <see cref="TransientEffect.Direction"/>.</summary>
    BulletHole,
}
