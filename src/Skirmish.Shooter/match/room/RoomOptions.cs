namespace Skirmish.Shooter;

/// <summary>How an offline room is made: its name, size, properties and the two settings the properties carry.</summary>
public sealed class RoomOptions
{
    public string Name = "Offline Room";

    public int MaxPlayers = 6;

    /// <summary>Players are put into teams without choosing ("rAt").</summary>
    public bool AutoTeamSelection = true;

    /// <summary>Bots fill the room ("rWb").</summary>
    public bool BotsEnabled = true;

    public Dictionary<string, object> CustomRoomProperties = new(StringComparer.Ordinal);
}
