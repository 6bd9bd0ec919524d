namespace Source.Scripts.AI.Actions;

/// <summary>Walks back to the bot's post (its spawn point); the destination is set once, when the action starts.</summary>
public sealed class GoToPoint : BotAction
{
    /// <summary>Metres from the post at which the bot stops.</summary>
    public float stopDistance = 1f;

    public override void Start()
    {
        base.Start();
        if (BotController.Movement?.Agent is not { } agent || BotController.SpawnPoint is not { } point) return;
        agent.StoppingDistance = stopDistance;
        BotController.Movement.SetDestination(point.Position);
    }
}
