using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// Where the range puts the weapons in the player's hands: the animated rig with every weapon it knows, built
/// under the eye, bound to the range's walker and look camera, swaying with the mouse. Its shots break the
/// range's props and knock its targets down; its launcher and grenades throw the range's rockets and grenades.
/// </summary>
public static class RangeWeapons
{
    public static SceneObject BuildHolder(Transform eye, Camera camera, PlayerMovement movement, CameraController look)
    {
        var rig = RigWeaponHolder.Build(eye, camera);
        RangeRigBindings.Attach(rig, movement, look);
        rig.SceneObject.AddComponent<WeaponSway>();
        return rig.SceneObject;
    }
}
