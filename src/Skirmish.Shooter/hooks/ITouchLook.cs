using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>The touch look pad of phone play: the look delta of this frame, scaled by the look sensitivity.</summary>
public interface ITouchLook
{
    /// <summary>(horizontal, vertical) look input of this frame, already scaled by <paramref name="sensitivity"/> and delta time.</summary>
    Vector2 GetInput(float sensitivity);
}
