/*
 * Fails when folders in the assembly that holds WindowManager depend on each other in a circle.
 */
using Skirmish.TestSupport;

namespace Skirmish.Meta.Tests.Structure;

public sealed class MetaFoldersTests
{
    [Fact]
    public void No_folder_of_the_layer_reaches_itself_through_the_others() => LayerFolders.AssertNoCycle(typeof(Source.Scripts.UI.WindowManager).Assembly);
}
