using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Source.Scripts.AI;
using Source.Scripts.Maps;
using Source.Scripts.UI.Indicators;
using Source.Scripts.UI.MiniMaps;

namespace Source.Scripts.Match;

/// <summary>
/// Plugs the battle's upper parts into the ports its lower ones declare, the one place they meet: the HUD
/// shows every bot, the minimap takes each map as it starts, and patrolling bots walk the arena being played.
/// Each port only forwards to the scene's own arena, HUD and minimap, so it is set once, as the code loads,
/// and a bot or map made outside a battle scene is served the same way.
/// </summary>
public static class BattlePorts
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "A bot may be made before any battle starts; its HUD parts must already be plugged in.")]
    internal static void Install()
    {
        BotHudPort.Attach = BotHudParts.Attach;
        WorldMapData.Started = static data => MiniMap.Instance?.SetMapData(data);
        PatrolGround.RandomPoint = static () => BattleArena.Current?.RandomSpawnPoint();
    }
}
