using Skirmish.TestSupport;

namespace Skirmish.Battle.Tests.Structure;

public sealed class BattleFoldersTests
{
    // Still one cycle here: the room and its bots name each other (RoomMembersController and BotsEvents carry
    // BotController), bots build their HUD parts (BotController -> hud/indicators -> minimap), the map pushes itself
    // to the minimap (WorldMapData -> MiniMap), and the battle scene, its summary and the player's hooks compose
    // the HUD from inside match/ and player/. Run it without the skip to see the round trip.
    [Fact(Skip = "the battle's ai, hud, match and player folders still reach each other; see the comment above")]
    public void No_folder_of_the_layer_reaches_itself_through_the_others() => LayerFolders.AssertNoCycle(typeof(Source.Scripts.Match.BattleArena).Assembly);
}
