/*
 * Finds by reflection which per-frame hooks a behaviour type overrides, and caches the flags per
 * type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skirmish.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the host only calls what exists.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnGui = 8,
    /// <summary>
    /// Marks a behaviour's hooks as not yet looked up, since None is a valid result.
    /// </summary>
    Unknown = 1 << 30,
}

internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourHooks Compute(Type type)
    {
        var hooks = BehaviourHooks.None;
        // Hooks are matched by name string, so a rename in Behaviour must be repeated here or the
        // flag silently drops out. Overriding Update and OnGui gives 1 | 8 = 9.
        if (Overrides(type, "Update", Type.EmptyTypes)) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes)) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, "OnGui", [typeof(Gui)])) hooks |= BehaviourHooks.OnGui;
        return hooks;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // An override inherited from an intermediate class counts; a method that only hides the
        // hook with new is its own base definition and does not.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
