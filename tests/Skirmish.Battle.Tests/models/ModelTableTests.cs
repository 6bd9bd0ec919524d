using Skirmish.Engine;
using Skirmish.Game.Tests.Content;
using Skirmish.TestSupport;

namespace Skirmish.Battle.Tests.Models;

/// <summary>A model table with a mistake is refused when the game first asks for it, naming the file and the field.</summary>
public sealed class ModelTableTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("models-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    // A colour the set does not have.
    [InlineData("\"Color\": \"Tint\"}", "\"Color\": \"Tnt\"}", "Models.json: Match.Models.Shotgun[0] (Receiver): Color 'Tnt' is not one of the set's Colors")]
    // A field the table does not know.
    [InlineData("\"Glow\": true", "\"Glows\": true", "Glows")]
    public void A_broken_table_is_refused_with_the_file_and_the_field(string authored, string typo, string expected)
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFolders.Content, ModelTable.AssetName + ".json"));
        var at = text.IndexOf(authored, StringComparison.Ordinal);
        Assert.True(at >= 0, "the shipped table no longer holds the text this case changes");
        File.WriteAllText(Path.Combine(_root, ModelTable.AssetName + ".json"), string.Concat(text.AsSpan(0, at), typo, text.AsSpan(at + authored.Length)));
        using var host = TestHost.Create(contentRoot: _root);
        using var log = Log.Capture(LogLevel.Warning);

        var refused = Assert.Throws<InvalidOperationException>(() => ModelTable.Current);

        var said = string.Join("\n", log.Messages.Append(refused.Message));
        Assert.Contains("Models.json", said, StringComparison.Ordinal);
        Assert.Contains(expected, said, StringComparison.Ordinal);
    }
}
