using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>One participant of a battle, the local player or a bot, under an id unique within the battle.</summary>
public sealed class RoomMember
{
    /// <summary>The participant's body; set at each spawn.</summary>
    public Transform? Transform;

    /// <summary>The point others aim at: the player's own transform, a bot's aim target.</summary>
    public Transform? AimTarget;

    public string Name = "";

    public Team Team;

    public int Id;

    /// <summary>True at creation and after each spawn; false after each death.</summary>
    public bool IsAlive = true;

    public bool IsBot;

    /// <summary>The player's own record, and bots on the player's side.</summary>
    public bool IsPlayerAlly;
}
