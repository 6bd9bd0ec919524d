using System.Globalization;
using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>Typed loading of the game's objects and assets by their fixed resource paths.</summary>
public static class PrefabLoader
{
    public const string WeaponPathFormat = "Weapons/Weapon_{0}";
    public const string BotWeaponPathFormat = "BotWeapon/P_BotWeapon_{0}";
    public const string BehaviourSetPathFormat = "ScriptableObjects/AI/BehaviourSets/{0}Set";
    public const string IndicatorsFolder = "GUI/Indicators/";

    /// <summary>
    /// The resource at <paramref name="path"/>: an asset of type T, or for components the component of an
    /// instance made from the template at that path. None when there is no such resource.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        TryLoad<T>(path, out var result);
        return result;
    }

    public static bool TryLoad<T>(string path, out T? result) where T : class
    {
        var resources = GameHost.Current.Resources;
        if (typeof(Component).IsAssignableFrom(typeof(T)) || typeof(T) == typeof(SceneObject) || typeof(T) == typeof(Template))
        {
            result = null;
            if (!resources.HasTemplate(path)) return false;
            var template = resources.LoadTemplate(path)!;
            if (typeof(T) == typeof(Template))
            {
                result = template as T;
                return true;
            }
            var instance = Objects.Instantiate(template);
            result = typeof(T) == typeof(SceneObject) ? instance as T : instance.GetComponent<T>();
            if (result is null) Objects.Destroy(instance);
            return result is not null;
        }
        result = resources.Load<T>(path);
        return result is not null;
    }

    /// <summary>The gun on a fresh copy of the weapon's model (the menus' showcase).</summary>
    public static Gun? LoadWeapon(int id) => Load<Gun>(string.Format(CultureInfo.InvariantCulture, WeaponPathFormat, id));

    /// <summary>A bot weapon model's template.</summary>
    public static Template? LoadBotWeapon(int id) => Load<Template>(string.Format(CultureInfo.InvariantCulture, BotWeaponPathFormat, id));

    /// <summary>The behaviour set asset of a bot behaviour type (by the type value's name).</summary>
    public static T? LoadBotBehaviourSet<T>(Enum type) where T : class =>
        Load<T>(string.Format(CultureInfo.InvariantCulture, BehaviourSetPathFormat, type.ToString()));

    /// <summary>The path of a HUD indicator: its type name with every "Indicator" removed, under the indicators folder.</summary>
    public static string IndicatorPath<T>() => IndicatorsFolder + typeof(T).Name.Replace("Indicator", "", StringComparison.Ordinal);

    /// <summary>The HUD indicator template of type <typeparamref name="T"/>.</summary>
    public static Template? LoadIndicator<T>() => Load<Template>(IndicatorPath<T>());
}
