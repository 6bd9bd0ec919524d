namespace Skirmish.Shooter;

/// <summary>How an offline room is made: its name, size, properties and the two settings the properties carry.</summary>
public sealed class RoomOptions
{
    public string Name { get; set; } = "Offline Room";

    public int MaxPlayers { get; set; } = 6;

    /// <summary>Players are put into teams without choosing ("rAt").</summary>
    public bool AutoTeamSelection { get; set; } = true;

    /// <summary>Bots fill the room ("rWb").</summary>
    public bool BotsEnabled { get; set; } = true;

    public Dictionary<string, object> CustomRoomProperties { get; set; } = new(StringComparer.Ordinal);
}
