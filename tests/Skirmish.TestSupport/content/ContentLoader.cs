using Skirmish.Engine;

namespace Skirmish.Game.Tests.Content;

/// <summary>One content file and the way the game reads it.</summary>
internal sealed class ContentLoader
{
    private readonly Func<ResourceStore, object?> _load;

    private ContentLoader(string file, Type assetType, Func<ResourceStore, object?> load)
    {
        File = file;
        AssetType = assetType;
        _load = load;
    }

    /// <summary>The file's path under the content folder, with forward slashes.</summary>
    public string File { get; }

    public Type AssetType { get; }

    /// <summary>A loader for the asset the game asks for by <paramref name="assetName"/>.</summary>
    public static ContentLoader For<T>(string assetName) where T : class =>
        new(assetName + ".json", typeof(T), store => store.Load<T>(assetName));

    public object? Load(ResourceStore store) => _load(store);

    public override string ToString() => $"{File} as {AssetType.Name}";
}
