/*
 * Keeps a player's match values in one dictionary with case-sensitive keys, which the typed
 * getters read afresh on each call. Writes all go through SetCustomProperties, which stores first
 * and then raises the room's event, so listeners already read the new values. Missing or wrongly
 * typed entries read as 0 or Team.None.
 */
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>A person in the room (offline: only the local player), with the custom properties the match keeps on them.</summary>
public sealed class RoomPlayer
{
    private readonly Dictionary<string, object> _properties = new(StringComparer.Ordinal);

    internal RoomPlayer(OfflineRoom room, int actorNumber, string nickName)
    {
        Room = room;
        ActorNumber = actorNumber;
        NickName = nickName;
    }

    public OfflineRoom Room { get; }

    public int ActorNumber { get; }

    public string NickName { get; set; }

    public bool IsLocal => ActorNumber == OfflineRoom.LocalPlayerId;

    public IReadOnlyDictionary<string, object> CustomProperties => _properties;

    public int Kills => GetInt(PlayerProperty.Kills);

    public int Deaths => GetInt(PlayerProperty.Deaths);

    public int Score => GetInt(PlayerProperty.Score);

    /// <summary>
    /// Enum.TryParse also accepts numeric text, so "2" reads as Team2.
    /// </summary>
    public Team Team => _properties.TryGetValue(PlayerProperty.Team, out var value) && value is string name
        && Enum.TryParse<Team>(name, out var team) ? team : Team.None;

    public int GetInt(string key) => _properties.TryGetValue(key, out var value) && value is int number ? number : 0;

    /// <summary>Sets the properties and tells the room's listeners which changed.</summary>
    public void SetCustomProperties(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values) _properties[key] = value;
        // Hands over just the entries written now, including any whose value stayed equal.
        Room.RaisePlayerPropertiesChanged(this, values);
    }

    public void SetCustomProperty(string key, object value) => SetCustomProperties(new Dictionary<string, object>(1) { [key] = value });

    /// <summary>
    /// With Kills at 4, adding 1 stores 5; an absent key counts from 0.
    /// </summary>
    public void AddInt(string key, int amount) => SetCustomProperty(key, GetInt(key) + amount);

    public void SetTeam(Team team) => SetCustomProperty(PlayerProperty.Team, team.ToString());
}
