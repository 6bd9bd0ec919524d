/*
 * Loads each texture or picture on first request and answers later requests from two dictionaries,
 * one keyed by name and one by sprite. Both TryGet overloads store the result even when it is
 * null, so a failed load is not retried until Dispose clears the entries. A sprite without encoded
 * data goes through the name path. Loading uploads to the GPU, so raylib's window must already be
 * open.
 */
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop;

/// <summary>
/// Textures by name, loaded once from "textures/{name}.png" under the content folder, and the pictures of UI
/// sprites made at run time (downloaded or cached PNG files), loaded once per sprite. A name or picture that
/// does not resolve is logged once and drawn as nothing. Names are checked so a texture name can never point
/// outside the content folder.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string _root;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by instance, so two sprites with equal keys or bytes each get their own texture.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D?> _pictures = new(ReferenceEqualityComparer.Instance);

    public TextureCache(string contentRoot)
    {
        // Made absolute here because LoadOrNull compares full paths by prefix.
        _root = Path.GetFullPath(Path.Combine(contentRoot, "textures"));
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (!_textures.TryGetValue(name, out var cached))
        {
            cached = LoadOrNull(name);
            _textures[name] = cached;
        }
        // A remembered failure yields a default texture and false.
        texture = cached.GetValueOrDefault();
        return cached.HasValue;
    }

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.EncodedData is null) return TryGet(sprite.Key, out texture);
        if (!_pictures.TryGetValue(sprite, out var cached))
        {
            cached = DecodeOrNull(sprite);
            _pictures[sprite] = cached;
        }
        texture = cached.GetValueOrDefault();
        return cached.HasValue;
    }

    private static Texture2D? DecodeOrNull(Sprite sprite)
    {
        var data = sprite.EncodedData!;
        var type = FileType(data);
        if (type is null)
        {
            Log.Warning($"[TextureCache::TryGet] picture '{sprite.Key}' is neither PNG nor JPEG");
            return null;
        }
        var image = Raylib.LoadImageFromMemory(type, data);
        // Raylib reports a failed decode as an empty image, not an exception.
        if (image.Width == 0 || image.Height == 0)
        {
            Log.Warning($"[TextureCache::TryGet] picture '{sprite.Key}' could not be decoded");
            return null;
        }
        try
        {
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0) return null;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            // The texture has its own copy on the GPU, so the pixels in memory are freed on every
            // way out.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Goes by the leading bytes; data shorter than a signature matches neither and gives null.
    /// </summary>
    private static string? FileType(ReadOnlySpan<byte> data) =>
        data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']) ? ".png"
        : data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? ".jpg"
        : null;

    private Texture2D? LoadOrNull(string name)
    {
        var path = Path.GetFullPath(Path.Combine(_root, name + ".png"));
        // The trailing separator matters: "../textures2/a" resolves to a path that begins with the
        // root's text but not with the root plus a separator, so it is refused.
        if (!path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            Log.Warning($"[TextureCache::TryGet] no texture '{name}' in the content folder");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            Log.Warning($"[TextureCache::TryGet] texture '{name}' could not be read");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Must run while the raylib window is still open. Clearing the dictionaries keeps a second
    /// call from unloading twice.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t) Raylib.UnloadTexture(t);
        }
        foreach (var texture in _pictures.Values)
        {
            if (texture is { } t) Raylib.UnloadTexture(t);
        }
        _textures.Clear();
        _pictures.Clear();
    }
}
