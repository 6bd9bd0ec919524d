using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.AI;

/// <summary>
/// Lays the bot's arm segments (and their hit boxes) from the shoulders to the hands every frame: the right hand
/// on the weapon's grip, the left on the left-hand point where the IK places the hand (at its rest spot for a
/// one-handed weapon), each bent at an elbow that points down and out.
/// </summary>
public sealed class BotArms : Component
{
    public Transform? Body { get; set; }
    public Transform? LeftHand { get; set; }
    public Transform? Grip { get; set; }
    public Transform? LeftUpper { get; set; }
    public Transform? LeftLower { get; set; }
    public Transform? RightUpper { get; set; }
    public Transform? RightLower { get; set; }

    /// <summary>Whose weapon the left hand reaches for, when it takes two hands.</summary>
    public IKController? Ik { get; set; }

    private Transform? LeftHandTarget => Ik is { twoHandedWeapon: true } ik ? ik.leftHandPoint : null;

    /// <summary>Lays the arms for the body's current pose (the animation calls it after moving the body).</summary>
    public void Lay()
    {
        if (Body is null) return;
        var hips = new Vector3(0f, BotTemplates.HipHeight, 0f);
        var leftShoulder = Body.TransformPoint(BotTemplates.LeftShoulder - hips);
        var rightShoulder = Body.TransformPoint(BotTemplates.RightShoulder - hips);
        var leftHand = LeftHandTarget is { IsDestroyed: false } target ? target.Position : LeftHand?.Position ?? leftShoulder;
        var rightHand = Grip?.Position ?? rightShoulder;
        var down = -Body.Up;
        Solve(leftShoulder, leftHand, down - Body.Right * 0.6f, LeftUpper, LeftLower);
        Solve(rightShoulder, rightHand, down + Body.Right * 0.6f, RightUpper, RightLower);
    }

    /// <summary>Two equal segments from <paramref name="shoulder"/> to <paramref name="hand"/>, the elbow toward <paramref name="pole"/>.</summary>
    internal static void Solve(Vector3 shoulder, Vector3 hand, Vector3 pole, Transform? upper, Transform? lower)
    {
        if (upper is null || lower is null) return;
        var a = BotTemplates.UpperArm;
        var b = BotTemplates.LowerArm;
        var toHand = hand - shoulder;
        var reach = Math.Clamp(toHand.Length(), 0.05f, a + b - 0.001f);
        var axis = GameMath.NormalizeSafe(toHand);
        if (axis == Vector3.Zero) axis = Vector3.UnitZ;
        // Law of cosines: how far along the reach the elbow sits and how far it stands off it.
        var along = (a * a - b * b + reach * reach) / (2f * reach);
        var off = MathF.Sqrt(MathF.Max(0f, a * a - along * along));
        var side = GameMath.NormalizeSafe(pole - axis * Vector3.Dot(pole, axis));
        if (side == Vector3.Zero) side = Vector3.UnitY;
        var elbow = shoulder + axis * along + side * off;
        var end = shoulder + axis * reach;
        Place(upper, shoulder, elbow);
        Place(lower, elbow, end);
    }

    private static void Place(Transform segment, Vector3 from, Vector3 to)
    {
        var direction = to - from;
        if (direction.LengthSquared() < 1e-8f) return;
        segment.SetPositionAndRotation((from + to) * 0.5f, GameMath.LookRotation(direction, Vector3.UnitY));
    }
}
