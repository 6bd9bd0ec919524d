using System.Globalization;
using System.Numerics;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// The match as its local player sees it: respawning goes through the match's spawn rules, a death becomes the
/// match's kill report (deaths, the kill feed, crediting the bot that did it), and the killer is looked up for
/// the kill camera: the local player here, the bots through the match's bots.
/// </summary>
internal sealed class MatchLocalPlayer(MatchManager match) : ILocalPlayerMatch, IHookOwner
{
    public Skirmish.Engine.Component Owner => match;

    public bool IsFinished => match.IsFinished;

    public bool IsStarting => match.State == MatchState.Starting;

    public bool TrySpawnLocalPlayer() => match.TrySpawnLocalPlayer();

    public void ReportLocalPlayerDeath(DamageInfo fatal)
    {
        var local = match.Room.LocalPlayer;
        var killerId = Math.Max(0, fatal.AttackerId);
        var self = killerId == OfflineRoom.LocalPlayerId;
        var killerName = self ? local.NickName : fatal.AttackerName ?? "";
        match.ReportKill(new KillReport(killerId, killerName, OfflineRoom.LocalPlayerId, local.NickName, fatal.GunId,
            KillMethod(fatal), fatal.IsHeadShot, KillerTeam(killerId), match.LocalTeam));
    }

    public bool TryFindActor(int actorId, out Vector3 position)
    {
        if (actorId == OfflineRoom.LocalPlayerId && match.LocalPlayerTransform is { } body)
        {
            position = body.Position;
            return true;
        }
        return match.Bots.TryFindActor(actorId, out position);
    }

    public bool TryGetActorHealth(int actorId, out float health)
    {
        if (actorId == OfflineRoom.LocalPlayerId && LocalPlayer.Current is { } player)
        {
            health = player.Health.Health;
            return true;
        }
        return match.Bots.TryGetActorHealth(actorId, out health);
    }

    // The catalogue's weapon name, as kills by the local player are named; a hit without a weapon by its cause
    // (a fall reads "Fall" in the kill feed).
    private static string KillMethod(DamageInfo fatal) =>
        fatal.GunId >= 0 ? "Weapon_" + fatal.GunId.ToString(CultureInfo.InvariantCulture)
        : fatal.Cause == DamageCause.FallDamage ? "Fall"
        : fatal.Cause.ToString();

    // Only the other side hurts the player in a team battle; a fall or the world belongs to no team.
    private Team KillerTeam(int killerId) =>
        killerId == OfflineRoom.LocalPlayerId ? match.LocalTeam
        : killerId <= 0 || match.Mode == GameMode.FFA ? Team.None
        : match.LocalTeam == Team.Team2 ? Team.Team1 : Team.Team2;
}
