using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Finds and calls the methods clip events name, cached per behaviour type and name. Each method is compiled once
/// into a typed call: calling through reflection would build an argument array, box a number and copy the
/// parameter list at every shot, and the rig fires events many times a second.
/// </summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Receivers = new();

    /// <summary>Calls the event's method on every live behaviour of the object that has one; false when none has.</summary>
    public static bool Invoke(SceneObject obj, AnimationEvent e)
    {
        var called = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            var receiver = Receivers.GetOrAdd((behaviour.GetType(), e.FunctionName), static key => Receiver(key.Item1, key.Item2));
            if (receiver is null) continue;
            called = true;
            try
            {
                receiver(behaviour, e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{behaviour.GetType().Name}::{e.FunctionName}] animation event on '{obj.Name}'");
            }
        }
        return called;
    }

    private static Action<Behaviour, AnimationEvent>? Receiver(Type type, string name)
    {
        if (Find(type, name) is not { } method) return null;
        var behaviour = Expression.Parameter(typeof(Behaviour), "behaviour");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var parameters = method.GetParameters();
        Expression[] args = parameters.Length == 0 ? [] : [Argument(parameters[0].ParameterType, e)];
        // A value the method returns is dropped, as the event has nowhere to put it.
        var call = Expression.Call(Expression.Convert(behaviour, type), method, args);
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(call, behaviour, e).Compile();
    }

    private static Expression Argument(Type type, ParameterExpression e) =>
        type == typeof(string) ? Expression.Property(e, nameof(AnimationEvent.StringParameter))
        : type == typeof(float) ? Expression.Property(e, nameof(AnimationEvent.FloatParameter))
        : type == typeof(int) ? Expression.Property(e, nameof(AnimationEvent.IntParameter))
        : e;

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
