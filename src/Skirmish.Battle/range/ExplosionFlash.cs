using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Weapons.Range;

/// <summary>The fireball of a blast, drawn once where the blast's effect object appears.</summary>
public sealed class ExplosionFlash : Behaviour
{
    public float radius = 2.5f;

    protected override void OnStart() => EffectBuffer.Of(Host).Explosion(Transform.Position, radius);
}
