using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's posing: the left hand on its weapon (hand layer), and on the look layer head and body turned toward a
/// visible target it faces well enough, fading in and out at <see cref="weightChangeSpeed"/> and holding the
/// last point seen while it fades.
/// </summary>
public sealed class BotIKController : IKController
{
    /// <summary>The layer whose IK pass turns head and body.</summary>
    public const int LookLayer = 0;

    public float weight { get; set; } = 1f;

    public float bodyWeight { get; set; } = 0.35f;

    public float headWeight { get; set; } = 0.9f;

    /// <summary>Below this facing (forward · direction to target) the bot does not turn toward the target.</summary>
    public float minLookDot { get; set; } = 0.3f;

    public float weightChangeSpeed { get; set; } = 5f;

    /// <summary>How far the look may turn a part: 0 turns freely, 1 not at all.</summary>
    public float clampWeight { get; set; } = 0.5f;

    /// <summary>The torso the look turns, which carries the weapon; the hand goal is taken where the turn puts it.</summary>
    public Transform? body { get; set; }

    public BotTargetController? TargetController { get; private set; }

    public Vector3 lookPosition { get; private set; }

    public float currentWeight { get; private set; }

    public void Init(BotWeapon weapon, zr_GunInfo weaponInfo) => SetWeapon(weapon.LeftHandPoint, weaponInfo.Type);

    public void Init(BotTargetController targetController)
    {
        TargetController = targetController;
        lookPosition = Vector3.Zero;
        currentWeight = 0f;
    }

    public override void OnAnimatorIK(int layerIndex)
    {
        base.OnAnimatorIK(layerIndex);
        if (layerIndex != LookLayer || animator is null) return;
        Look(Time.DeltaTime);
        animator.SetLookAtWeight(currentWeight, bodyWeight, headWeight, 1f, clampWeight);
        animator.SetLookAtPosition(lookPosition);
    }

    /// <summary>
    /// The weapon point after this frame's look turn. The look and the hand are posed together once every pass has
    /// run, so the point read now still stands where the unturned torso holds it; the hand would trail the weapon by
    /// the whole turn. The torso's turn is worked out as the posing will make it and carried over to the point.
    /// </summary>
    protected override void HandGoal(Transform point, out Vector3 position, out Quaternion rotation)
    {
        position = point.Position;
        rotation = point.Rotation;
        var turnWeight = currentWeight * bodyWeight;
        if (body is not { IsDestroyed: false } torso || turnWeight <= 0f || !point.IsChildOf(torso)) return;
        var pivot = torso.Position;
        var toTarget = lookPosition - pivot;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var from = torso.Rotation;
        var limited = GameMath.RotateTowards(from, GameMath.LookRotation(toTarget), 180f * (1f - GameMath.Clamp01(clampWeight)));
        var turn = GameMath.Slerp(from, limited, turnWeight) * Quaternion.Inverse(from);
        position = pivot + Vector3.Transform(position - pivot, turn);
        rotation = turn * rotation;
    }

    /// <summary>Moves the look weight toward what the target state asks for this frame.</summary>
    internal void Look(float deltaTime)
    {
        var desired = 0f;
        if (TargetController is { TargetIsVisible: true, Target: { } target } controller && controller.Dot > minLookDot
            && (target.AimTarget ?? target.Transform) is { IsDestroyed: false } aim)
        {
            desired = weight;
            lookPosition = aim.Position;
        }
        currentWeight += (desired - currentWeight) * GameMath.Clamp01(deltaTime * weightChangeSpeed);
    }
}
