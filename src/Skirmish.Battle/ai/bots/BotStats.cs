namespace Source.Scripts.Match;

/// <summary>A bot's line on the battle's scoreboard; it outlives the bot's deaths, so a respawned bot keeps it.</summary>
public sealed class BotStats
{
    public BotStats(RoomMember roomMember) => RoomMember = roomMember;

    public RoomMember RoomMember { get; }

    public int Score { get; set; }

    public int Kills { get; set; }

    public int Deaths { get; set; }
}
