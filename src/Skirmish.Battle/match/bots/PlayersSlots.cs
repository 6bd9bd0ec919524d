namespace Source.Scripts.Match;

/// <summary>A place in a team: held by a player (nickname), by a bot (name), or free when both are empty.</summary>
public sealed class PlayersSlots
{
    public string Player = "";

    public string Bot = "";

    public bool IsFree => Player.Length == 0 && Bot.Length == 0;
}
