using Skirmish.Engine;

namespace Source.Scripts.AI.Actions;

/// <summary>
/// Guards the post: the bot turns toward the way its spawn point faces, with the upper body on guard. The turn
/// uses the frame's time though it runs once per interval, so a long interval turns the bot slowly.
/// </summary>
public sealed class HoldPoint : BotAction
{
    /// <summary>The upper-body state of a bot on guard.</summary>
    public const string HoldPointState = BotAnimationController.HoldPoint;

    public float rotationSpeed = 4f;

    public override void Start()
    {
        SelectSubAction();
        UpdateInner();
        BotController.AnimationController?.SetUpperBodyState(HoldPointState);
    }

    public override void UpdateInner()
    {
        base.UpdateInner();
        if (BotController.SpawnPoint is not { } point) return;
        var body = BotController.Transform;
        var look = GameMath.LookRotation(point.Forward);
        body.Rotation = GameMath.Slerp(body.Rotation, look, Time.DeltaTime * rotationSpeed);
    }

    public override void Stop()
    {
        base.Stop();
        BotController.AnimationController?.SetUpperBodyState(BotAnimationController.Idle);
    }
}
