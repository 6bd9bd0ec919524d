/*
 * Gives each asset type one lazily made instance per running host. The first read of Instance
 * loads the content named by the type's attribute, and falls back to a default-constructed object
 * when loading yields nothing.
 */
using System.Reflection;
using Skirmish.Engine;
using Velkor.DesignPatterns.Attributes;

namespace Velkor.DesignPatterns.Singletons;

/// <summary>A designer asset with one instance, loaded by the name in its <see cref="AssetAttribute"/> on first read.</summary>
public abstract class SingletonAsset<T> where T : SingletonAsset<T>, new()
{
    private sealed class Holder
    {
        public T? Instance;
    }

    private static readonly HostLocal<Holder> PerHost = new(static () => new Holder());

    public static T? Instance
    {
        get
        {
            var holder = PerHost.Value;
            // Only a non-null result is kept, so after a failure the next read tries the whole
            // load again.
            return holder.Instance ??= LoadAsset();
        }
    }

    private static T? LoadAsset()
    {
        var attribute = typeof(T).GetCustomAttribute<AssetAttribute>();
        if (attribute is null)
        {
            Log.Error($"[{typeof(T).Name}::LoadAsset] AssetAttribute required");
            return null;
        }
        var asset = Resources.Load<T>(attribute.Name);
        Log.Info($"[{typeof(T).Name}::LoadAsset] {attribute.Name} load {(asset is null ? "fail" : "success")}");
        // Runs before Instance is assigned, so an override must use its own members; reading
        // Instance there would start another load. The object made by CreateAsset skips this call.
        if (asset is not null) asset.OnLoaded();
        return asset ?? CreateAsset(attribute);
    }

    private static T? CreateAsset(AssetAttribute attribute)
    {
        T? created;
        try
        {
            created = new T();
        }
        catch (Exception ex)
        {
            // A throwing constructor is logged and becomes null, which callers of Instance must
            // handle.
            Log.Exception(ex, $"[{typeof(T).Name}::CreateAsset] {attribute.Name}");
            created = null;
        }
        Log.Info($"[{typeof(T).Name}::CreateAsset] {attribute.Name} creation {(created is null ? "fail" : "success")}");
        return created;
    }

    /// <summary>Called once after the asset was read from content (checks, derived tables).</summary>
    protected virtual void OnLoaded() { }
}
