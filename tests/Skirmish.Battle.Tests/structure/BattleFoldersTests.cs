/*
 * Fails when folders of the assembly that holds BattleArena depend on each other in a circle.
 */
using Skirmish.TestSupport;

namespace Skirmish.Battle.Tests.Structure;

public sealed class BattleFoldersTests
{
    [Fact]
    public void No_folder_of_the_layer_reaches_itself_through_the_others() => LayerFolders.AssertNoCycle(typeof(Source.Scripts.Match.BattleArena).Assembly);
}
