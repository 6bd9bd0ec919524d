using System.Text.Json;

namespace Skirmish.Engine;

/// <summary>
/// Object templates registered under resource paths, and assets loaded by name from the content folder
/// ("GameData" reads content/GameData.json). Loaded assets are cached per name and type. A missing or
/// malformed asset is logged with the file and the failing field and gives none; it never throws.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>Content files larger than this are refused; designer data is small.</summary>
    public const long MaxContentBytes = 32L * 1024 * 1024;

    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object> _assets = [];

    public ResourceStore(string contentRoot) => ContentRoot = contentRoot;

    public string ContentRoot { get; }

    public void RegisterTemplate(string path, Template template) => _templates[path] = template;

    public void RegisterTemplate(string path, Action<SceneObject> build) => _templates[path] = new Template(LastSegment(path), build);

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public Template? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var template)) return template;
        Log.Error($"[Resources::Load] no object template at '{path}'");
        return null;
    }

    /// <summary>Registers an in-memory asset under a name (tools and tests); it wins over the content folder.</summary>
    public void RegisterAsset<T>(string name, T asset) where T : class => _assets[(name, typeof(T))] = asset;

    public void Forget<T>(string name) => _assets.Remove((name, typeof(T)));

    public T? Load<T>(string name) where T : class
    {
        if (_assets.TryGetValue((name, typeof(T)), out var cached)) return (T)cached;
        var text = ReadText(name + ".json");
        if (text is null) return null;
        try
        {
            var asset = JsonSerializer.Deserialize<T>(text, ContentJson.Options);
            if (asset is null)
            {
                Log.Error($"[Resources::Load] {FileName(name + ".json")} holds no {typeof(T).Name}");
                return null;
            }
            _assets[(name, typeof(T))] = asset;
            return asset;
        }
        catch (JsonException ex)
        {
            Log.Error($"[Resources::Load] {FileName(name + ".json")} is not a valid {typeof(T).Name}: {ContentJson.Describe(ex)}");
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            Log.Error($"[Resources::Load] {FileName(name + ".json")} could not be read as {typeof(T).Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Reads a content file's text by its path under the content folder; logs and gives none when it is missing.</summary>
    public string? ReadText(string relativePath)
    {
        var full = ResolveContentPath(relativePath);
        if (full is null)
        {
            Log.Error($"[Resources::Load] '{relativePath}' is not a path inside the content folder");
            return null;
        }
#pragma warning disable RS0030 // the resource loader owns reading the content folder
        if (!File.Exists(full))
        {
            Log.Error($"[Resources::Load] no asset '{relativePath}' in the content folder");
            return null;
        }
        var length = new FileInfo(full).Length;
        if (length > MaxContentBytes)
        {
            Log.Error($"[Resources::Load] '{relativePath}' is {length} bytes, over the {MaxContentBytes}-byte limit");
            return null;
        }
        return File.ReadAllText(full);
#pragma warning restore RS0030
    }

    /// <summary>True when a content file exists (no log).</summary>
    public bool Exists(string relativePath)
    {
        var full = ResolveContentPath(relativePath);
#pragma warning disable RS0030 // the resource loader owns reading the content folder
        return full is not null && File.Exists(full);
#pragma warning restore RS0030
    }

    /// <summary>Content file names in a folder under the content root, sorted, without their folder.</summary>
    public IReadOnlyList<string> List(string relativeFolder, string pattern = "*.json")
    {
        var full = ResolveContentPath(relativeFolder);
#pragma warning disable RS0030 // the resource loader owns reading the content folder
        if (full is null || !Directory.Exists(full)) return [];
        return Directory.GetFiles(full, pattern).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();
#pragma warning restore RS0030
    }

    /// <summary>Keeps asset names from climbing out of the content folder ("../", rooted paths).</summary>
    private string? ResolveContentPath(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath)) return null;
        var root = Path.GetFullPath(ContentRoot);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) || full == root ? full : null;
    }

    private static string FileName(string relativePath) => "content/" + relativePath.Replace('\\', '/');

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
