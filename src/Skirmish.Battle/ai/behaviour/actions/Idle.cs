namespace Source.Scripts.AI.Actions;

/// <summary>Does nothing of its own; its sub-actions (if any) still run.</summary>
public sealed class Idle : BotAction
{
}
