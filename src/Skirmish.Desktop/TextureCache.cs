using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// Textures by name, loaded once from "textures/{name}.png" under the content folder. A name that does not
/// resolve to a picture is logged once and drawn as nothing. Names are checked so a texture name can never
/// point outside the content folder.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string _root;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public TextureCache(string contentRoot)
    {
        _root = Path.GetFullPath(Path.Combine(contentRoot, "textures"));
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (!_textures.TryGetValue(name, out var cached))
        {
            cached = LoadOrNull(name);
            _textures[name] = cached;
        }
        texture = cached.GetValueOrDefault();
        return cached.HasValue;
    }

    private Texture2D? LoadOrNull(string name)
    {
        var path = Path.GetFullPath(Path.Combine(_root, name + ".png"));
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

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t) Raylib.UnloadTexture(t);
        }
        _textures.Clear();
    }
}
