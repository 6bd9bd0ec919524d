using System.Collections.Concurrent;
using System.Reflection;

namespace Skirmish.Engine.Animation;

/// <summary>Finds and calls the methods clip events name, cached per behaviour type and name.</summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();

    /// <summary>Calls the event's method on every live behaviour of the object that has one; false when none has.</summary>
    public static bool Invoke(SceneObject obj, AnimationEvent e)
    {
        var called = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            var method = _methods.GetOrAdd((behaviour.GetType(), e.FunctionName), static key => Find(key.Item1, key.Item2));
            if (method is null) continue;
            called = true;
            try
            {
                var parameters = method.GetParameters();
                object?[]? args = parameters.Length == 0 ? null : [Argument(parameters[0].ParameterType, e)];
                method.Invoke(behaviour, args);
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, $"[{behaviour.GetType().Name}::{e.FunctionName}] animation event on '{obj.Name}'");
            }
        }
        return called;
    }

    private static object Argument(Type type, AnimationEvent e) =>
        type == typeof(string) ? e.StringParameter : type == typeof(float) ? e.FloatParameter : type == typeof(int) ? e.IntParameter : e;

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name != name || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0) return method;
            if (parameters.Length == 1)
            {
                var p = parameters[0].ParameterType;
                if (p == typeof(string) || p == typeof(float) || p == typeof(int) || p == typeof(AnimationEvent)) return method;
            }
        }
        return null;
    }
}
