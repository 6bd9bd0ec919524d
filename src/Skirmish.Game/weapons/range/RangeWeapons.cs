using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// Where the range puts the weapons in the player's hands. <see cref="BuildHolder"/> is the one place that makes
/// the weapon holder under the eye; until the full animated rig is wired in here, the range hands out its
/// <see cref="RangeSidearm"/>: a rifle, a rocket launcher and grenades, enough to try every target and prop.
/// </summary>
public static class RangeWeapons
{
    /// <summary>Builds the weapon holder under <paramref name="eye"/> and returns it; it sways with the mouse.</summary>
    public static SceneObject BuildHolder(Transform eye, PlayerMovement movement)
    {
        var holder = new SceneObject("WeaponHolder", eye);
        holder.Transform.LocalPosition = new Vector3(0.22f, -0.2f, 0.45f);
        holder.AddComponent<WeaponSway>();
        RangeSidearm.Build(holder.Transform, eye, movement);
        return holder;
    }
}
