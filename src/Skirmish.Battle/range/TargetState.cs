/*
 * Names the plate's phases in the order RangeTarget steps through them.
 */
namespace Source.Scripts.Weapons.Range;

public enum TargetState
{
    Standing,
    Falling,
    Down,
    Rising,
}
