using System.Collections;

namespace Skirmish.Engine;

/// <summary>
/// A running routine and its handle. Nested routines (yielded enumerators) run on the same handle's stack,
/// so stopping the handle stops them too. A routine whose owner stops being live is stopped with it.
/// Routines that waited on this one resume as soon as it finishes or is stopped.
/// </summary>
public sealed class Routine
{
    private readonly RoutineScheduler? _scheduler;
    private readonly List<IEnumerator> _stack = new(2);
    private List<(Routine Waiter, int Token)>? _waiters;
    internal int _token;
    internal long _scheduledFrame;
    internal Func<bool>? _condition;

    /// <summary>A handle that has already finished; returned when a routine could not start.</summary>
    public static Routine Finished { get; } = new();

    private Routine() => IsDone = true;

    internal Routine(RoutineScheduler scheduler, IEnumerator body, Behaviour? owner)
    {
        _scheduler = scheduler;
        _stack.Add(body);
        Owner = owner;
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    /// <summary>Runs the routine until it yields something that makes it wait, or ends.</summary>
    internal void Advance()
    {
        _token++;
        _condition = null;
        while (!IsDone)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[Routine::Advance] a routine of '{Owner?.SceneObject.Name ?? "the host"}' failed");
                Finish();
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Finish();
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _scheduler!.WaitFrame(this);
                    return;
                case WaitSeconds w:
                    _scheduler!.WaitGameTime(this, w.Seconds);
                    return;
                case WaitRealtime w:
                    _scheduler!.WaitRealtime(this, w.Seconds);
                    return;
                case WaitEndOfFrame:
                    _scheduler!.WaitEndOfFrame(this);
                    return;
                case WaitUntil w:
                    _condition = w.Condition;
                    _scheduler!.WaitCondition(this);
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    other.AddWaiter(this);
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                default:
                    // Any other value waits one frame, as null does.
                    _scheduler!.WaitFrame(this);
                    return;
            }
        }
    }

    private void AddWaiter(Routine waiter)
    {
        _waiters ??= [];
        _waiters.Add((waiter, waiter._token));
    }

    private void Finish()
    {
        IsDone = true;
        _token++;
        _stack.Clear();
        _condition = null;
        Owner?._routines?.Remove(this);
        if (_waiters is null) return;
        var waiters = _waiters.ToArray();
        _waiters = null;
        foreach (var (waiter, token) in waiters)
        {
            if (!waiter.IsDone && waiter._token == token) waiter.Advance();
        }
    }
}
