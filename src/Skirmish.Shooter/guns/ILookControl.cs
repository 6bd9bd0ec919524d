using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// What weapon feel effects may do to the player's view: the mouse look implements it. Angles are degrees;
/// x is pitch (positive looks down, as Euler angles turn) and y is yaw.
/// </summary>
public interface ILookControl
{
    /// <summary>The player's look input of this frame in degrees (x pitch, y yaw, z unused).</summary>
    Vector3 InputValue { get; }

    /// <summary>Turns the view by Euler degrees on top of the player's own look.</summary>
    void AddRotation(Vector2 eulerDegrees);

    /// <summary>Holds the view this many degrees off vertically (recoil that does not come back on its own).</summary>
    void SetVerticalOffset(float degrees);

    /// <summary>Folds the held vertical offset into the view and clears it.</summary>
    void CombineVerticalOffset();
}
