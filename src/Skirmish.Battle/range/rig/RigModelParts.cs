using Skirmish.Engine;

/// <summary>The named pieces of a built rig model the controller switches on and off.</summary>
public sealed class RigModelParts
{
    public required Transform Muzzle { get; init; }
    public SceneObject? MuzzleFlash1 { get; init; }
    public SceneObject? MuzzleFlash2 { get; init; }
    public SceneObject? HeatDistortion { get; init; }
    public SceneObject? MuzzleFlashLight { get; init; }
    public SceneObject? ShellEjecting { get; init; }
    public required SceneObject Grenade { get; init; }
    public required SceneObject Projectile { get; init; }
    public Skirmish.Engine.Rendering.ParticleEmitter? Smoke { get; init; }
}
