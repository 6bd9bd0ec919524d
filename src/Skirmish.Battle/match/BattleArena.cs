using Skirmish.Engine;
using Source.Scripts.Missions;

namespace Source.Scripts.Match;

/// <summary>
/// The map a battle is fought on, as the match and the bots use it: its scenery root and its spawn rules.
/// The battle scene makes one from the map it builds and sets it as <see cref="Current"/> for the scene's life.
/// </summary>
public sealed class BattleArena
{
    private sealed class Slot
    {
        public BattleArena? Arena;
    }

    public BattleArena(SceneObject root, Func<GameMode, Team, Transform?> playerSpawnPoint, Func<Transform?> randomSpawnPoint, Func<Team, Transform?> teamSpawnPoint)
    {
        Root = root;
        PlayerSpawnPoint = playerSpawnPoint;
        RandomSpawnPoint = randomSpawnPoint;
        TeamSpawnPoint = teamSpawnPoint;
    }

    /// <summary>The arena of the battle being played; none outside a battle scene.</summary>
    public static BattleArena? Current
    {
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) && slot.Arena is { Root.IsDestroyed: false } live ? live : null;
        set => PerScene.Value.Arena = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    public SceneObject Root { get; }

    /// <summary>Where the local player spawns in a mode and team.</summary>
    public Func<GameMode, Team, Transform?> PlayerSpawnPoint { get; }

    /// <summary>A random common point (free-for-all bots).</summary>
    public Func<Transform?> RandomSpawnPoint { get; }

    /// <summary>The team's next point, rotating (team battle bots).</summary>
    public Func<Team, Transform?> TeamSpawnPoint { get; }

    /// <summary>A common point where no enemy of the given member is waiting (free-for-all respawns); none falls back to <see cref="RandomSpawnPoint"/>.</summary>
    public Func<int, Transform?>? SafeSpawnPoint { get; init; }

    /// <summary>The map's mission posts, one container per mission; none on a map without missions.</summary>
    public MissionSpawnPointsManager? MissionSpawnPoints { get; init; }
}
