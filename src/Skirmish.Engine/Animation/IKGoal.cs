using System.Numerics;

namespace Skirmish.Engine.Animation;

/// <summary>Where a hand or foot should reach and how strongly (0 keeps the animated pose, 1 reaches the goal).</summary>
public record struct IKGoal(Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight);
