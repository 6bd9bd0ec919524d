using Skirmish.Engine;
using Source.Scripts.Extensions;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.BattlePass;

/// <summary>Battle-pass experience of the current season. Loaded on first read, saved at once on every change.</summary>
public static class Experience
{
    public const string ExperienceKey = "Exp";

    private sealed class State
    {
        public int Points = -1;
        public Action? Updated;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

    public static event Action? Updated
    {
        add => Current.Updated += value;
        remove => Current.Updated -= value;
    }

    public static int Points
    {
        get
        {
            var state = Current;
            if (state.Points == -1) state.Points = Storage.Instance.GetInt(ExperienceKey, 0);
            return state.Points;
        }
        set
        {
            var state = Current;
            state.Points = value;
            Storage.Instance.Save(ExperienceKey, value);
            state.Updated?.Invoke();
        }
    }

    /// <summary>Adds points; a sum past what the counter holds stops at the limit (and is logged) instead of wrapping round.</summary>
    public static void Add(int value) => Points = Saturating.ToInt((long)Points + value, "Experience::Add", "experience");

    public static void Reset() => Points = 0;
}
