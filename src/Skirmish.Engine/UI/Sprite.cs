namespace Skirmish.Engine.UI;

/// <summary>
/// A picture an image shows: a named texture of the game's content, or an encoded picture made at run time
/// (a downloaded or cached PNG or JPEG). The desktop loads and caches the texture by the sprite.
/// </summary>
public sealed class Sprite
{
    public Sprite(string key, int width = 0, int height = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Width = width;
        Height = height;
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>PNG or JPEG bytes for pictures that are not content textures; none for content textures.</summary>
    public byte[]? EncodedData { get; private init; }

    public static Sprite FromEncoded(string key, byte[] data, int width, int height) =>
        new(key, width, height) { EncodedData = data ?? throw new ArgumentNullException(nameof(data)) };

    public override string ToString() => Key;
}
