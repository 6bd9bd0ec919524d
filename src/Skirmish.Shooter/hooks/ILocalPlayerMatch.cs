using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// The match as the local player needs it: spawning again after death, reporting the death, and finding the
/// killer for the kill camera. The match manager fills it; tests drive it directly.
/// </summary>
public interface ILocalPlayerMatch
{
    /// <summary>True once the match is over: no fade, no respawn.</summary>
    bool IsFinished { get; }

    /// <summary>True while the countdown before play runs: the player may look round, not walk or shoot.</summary>
    bool IsStarting => false;

    /// <summary>Spawns the local player in its team at the mode's spawn point; false when it cannot (match over).</summary>
    bool TrySpawnLocalPlayer();

    /// <summary>The local player died of <paramref name="fatal"/>: kills, deaths, kill feed and crediting a bot are the match's.</summary>
    void ReportLocalPlayerDeath(DamageInfo fatal);

    /// <summary>Where the actor is now (its aim point), for the kill camera to look at; false when it is not in the match.</summary>
    bool TryFindActor(int actorId, out Vector3 position);

    /// <summary>The actor's health now, for the killed-by panel; false when it is not in the match.</summary>
    bool TryGetActorHealth(int actorId, out float health);
}
