using System.Numerics;
using Skirmish.Shooter;

namespace Source.Scripts.Player;

/// <summary>No touch look: what the mouse look gets once the battle's pad is gone.</summary>
public sealed class NoTouchLook : ITouchLook
{
    public static readonly NoTouchLook Instance = new();

    private NoTouchLook()
    {
    }

    public Vector2 GetInput(float sensitivity) => Vector2.Zero;
}
