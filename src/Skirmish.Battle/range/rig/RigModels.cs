using Skirmish.Engine;
using Skirmish.Engine.Rendering;

/// <summary>
/// The rig's arms and weapons, built from the model table's rig set and drawn in the first-person pass. A model's
/// origin is the weapon's pose pivot; the barrel runs along +z and the sight line sits 0.115 m above the origin,
/// so a weapon aimed at (0, -0.115, z) looks down its sights.
/// </summary>
public static class RigModels
{
    public static RigModelParts Build(SceneObject pivot, RigModelKind kind)
    {
        ModelTable.Current.Rig.Build(pivot, kind.ToString(), Color.White);
        var t = pivot.Transform;
        var muzzle = t.Find("Muzzle")!;
        ParticleEmitter? smoke = null;
        if (muzzle.Find("Smoke") is { } smokePoint)
        {
            smoke = smokePoint.SceneObject.AddComponent<ParticleEmitter>();
            smoke.PlayOnEnable = false;
            smoke.Lifetime = 0.8f;
            smoke.Speed = 0.4f;
            smoke.StartSize = 0.03f;
            smoke.EndSize = 0.12f;
            smoke.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.5f);
            smoke.EndColor = new Color(0.75f, 0.75f, 0.75f, 0f);
        }
        return new RigModelParts
        {
            Muzzle = muzzle,
            MuzzleFlash1 = muzzle.Find("MuzzleFlash1")?.SceneObject,
            MuzzleFlash2 = muzzle.Find("MuzzleFlash2")?.SceneObject,
            HeatDistortion = muzzle.Find("heatDistortion")?.SceneObject,
            MuzzleFlashLight = muzzle.Find("MuzzleFlashLight")?.SceneObject,
            ShellEjecting = t.Find("ShellEjecting")?.SceneObject,
            // The grenade sits in the left hand while a throw winds up.
            Grenade = t.Find("Grenade")!.SceneObject,
            Projectile = muzzle.Find("Projectile")!.SceneObject,
            Smoke = smoke,
        };
    }
}
