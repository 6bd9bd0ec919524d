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

    private byte[]? _encoded;
    private Func<byte[]>? _paint;

    /// <summary>
    /// PNG or JPEG bytes for pictures that are not content textures; none for content textures. A painted picture is
    /// painted the first time this is read (in practice, the first time it is drawn).
    /// </summary>
    public byte[]? EncodedData
    {
        get
        {
            if (_paint is { } paint)
            {
                _encoded = paint() ?? throw new InvalidOperationException($"the picture '{Key}' painted nothing");
                _paint = null;
            }
            return _encoded;
        }
    }

    public static Sprite FromEncoded(string key, byte[] data, int width, int height) =>
        new(key, width, height) { _encoded = data ?? throw new ArgumentNullException(nameof(data)) };

    /// <summary>A picture made at run time, painted by <paramref name="paint"/> (encoded bytes) only when first needed.</summary>
    public static Sprite Painted(string key, int width, int height, Func<byte[]> paint) =>
        new(key, width, height) { _paint = paint ?? throw new ArgumentNullException(nameof(paint)) };

    public override string ToString() => Key;
}
