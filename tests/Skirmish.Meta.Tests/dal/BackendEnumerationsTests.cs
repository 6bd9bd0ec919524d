using Tavrin.Core;

namespace Skirmish.Game.Tests.Dal;

// The backend reads these numbers; a renumbered member would talk to the server about another store or language.
public sealed class BackendEnumerationsTests
{
    [Theory]
    [InlineData(Store.Unknown, 1)]
    [InlineData(Store.GooglePlay, 2)]
    [InlineData(Store.Editor, 13)]
    [InlineData(Store.YandexWeb, 37)]
    [InlineData(Store.GamePush, 50)]
    public void Stores_keep_their_numbers(Store store, int number) => Assert.Equal(number, (int)store);

    [Fact]
    public void Languages_and_platforms_keep_their_numbers()
    {
        Assert.Equal(Enumerable.Range(1, 12), Enum.GetValues<Language>().Select(l => (int)l));
        Assert.Equal(2, (int)Language.Russian);
        Assert.Equal(36, (int)Platform.PokiGuest);
        Assert.Equal(15, (int)Platform.UDP_FL);
        Assert.Equal(sizeof(byte), sizeof(Store));
        Assert.Equal(sizeof(byte), sizeof(Language));
    }
}
