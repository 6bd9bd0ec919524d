using System.Reflection;
using System.Reflection.Emit;

namespace Source.Scripts.AI;

/// <summary>
/// Puts a bot's copy of an authored behaviour part back into the state a fresh copy starts in, in place: every
/// value and text field (authored numbers, running timers, flags, remembered points) is copied from the authored
/// original, as the copy's own <c>MemberwiseClone</c> did. Reference fields are left to the part: they hold
/// the bot's own buffers and bindings, which its <c>Init</c> clears and sets again. A returning bot thus thinks
/// afresh without a new copy of its mind.
/// </summary>
public static class AuthoredState
{
    private static readonly Dictionary<Type, Action<object, object>> Copiers = [];

    /// <summary>Copies the value and text fields of <paramref name="authored"/> onto <paramref name="copy"/>; both of one type.</summary>
    public static void Restore(object copy, object authored)
    {
        var type = copy.GetType();
        if (authored.GetType() != type) throw new ArgumentException($"{type.Name} cannot be restored from a {authored.GetType().Name}", nameof(authored));
        Copier(type)(copy, authored);
    }

    private static Action<object, object> Copier(Type type)
    {
        lock (Copiers)
        {
            if (Copiers.TryGetValue(type, out var copier)) return copier;
            copier = Build(type);
            Copiers[type] = copier;
            return copier;
        }
    }

    /// <summary>The fields a restore copies: value types and strings, declared anywhere up the type's bases.</summary>
    public static IEnumerable<FieldInfo> RestoredFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string)) yield return field;
            }
        }
    }

    private static Action<object, object> Build(Type type)
    {
        var method = new DynamicMethod("Restore" + type.Name, null, [typeof(object), typeof(object)], typeof(AuthoredState).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var target = il.DeclareLocal(type);
        var source = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        foreach (var field in RestoredFields(type))
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
    }
}
