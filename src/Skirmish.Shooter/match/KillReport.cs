using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// One death in the match, as whoever dealt it reports it: who killed whom, with what, and on which teams.
/// Ids are room-member ids (<see cref="OfflineRoom.LocalPlayerId"/> for the local player); a killer id of 0 or
/// below means nobody (a fall, the world).
/// </summary>
public readonly record struct KillReport(
    int KillerId,
    string KillerName,
    int VictimId,
    string VictimName,
    int GunId,
    string KillMethod,
    bool HeadShot,
    Team KillerTeam,
    Team VictimTeam)
{
    public bool LocalPlayerKilled => KillerId == OfflineRoom.LocalPlayerId && VictimId != OfflineRoom.LocalPlayerId;

    public bool LocalPlayerDied => VictimId == OfflineRoom.LocalPlayerId;
}
