/*
 * Asserts through LayerFolders that the game assembly's folders form no dependency cycle.
 */
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Structure;

public sealed class GameFoldersTests
{
    [Fact]
    public void No_folder_of_the_layer_reaches_itself_through_the_others() => LayerFolders.AssertNoCycle(typeof(Skirmish.Game.GameScenes).Assembly);
}
