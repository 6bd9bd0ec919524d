using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>
/// The bodies of one battle's bots that are out of play, by template: a bot whose time is over (back after its
/// respawn wait, or cleared away in a mission) is put to sleep here instead of being destroyed, and the next bot
/// made from the same template wakes it instead of building a new one. Its manager's <c>Init</c> then gives it
/// its new life, which sets every part back to what a new bot starts with.
/// </summary>
public sealed class BotPool
{
    private readonly Dictionary<string, Stack<BotController>> _sleeping = new(StringComparer.Ordinal);

    /// <summary>Bodies asleep, of every template.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var stack in _sleeping.Values) count += stack.Count;
            return count;
        }
    }

    /// <summary>Puts <paramref name="bot"/> (made from <paramref name="template"/>) out of play until a bot of that template is made again.</summary>
    public void Release(string template, BotController bot)
    {
        if (bot.IsDestroyed || bot.SceneObject.IsDestroyPending) return;
        bot.SceneObject.SetActive(false);
        if (!_sleeping.TryGetValue(template, out var stack))
        {
            stack = new Stack<BotController>();
            _sleeping.Add(template, stack);
        }
        if (!stack.Contains(bot)) stack.Push(bot);
    }

    /// <summary>The body last put to sleep of <paramref name="template"/>, awake at the given place; none when none sleeps.</summary>
    public BotController? Take(string template, Vector3 position, Quaternion rotation)
    {
        if (!_sleeping.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var bot = stack.Pop();
            // A body the scene has destroyed meanwhile (its scene ended, a room call) is no use.
            if (bot.IsDestroyed || bot.SceneObject.IsDestroyPending) continue;
            bot.RestoreBuiltPose();
            bot.Transform.SetPositionAndRotation(position, rotation);
            bot.SceneObject.SetActive(true);
            return bot;
        }
        return null;
    }
}
