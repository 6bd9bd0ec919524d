/*
 * Holds waiting routines in lists (next frame, condition, end of frame) and in two queues ordered
 * by due time. Routine.Advance runs a body until it yields, then calls back into one of the Wait
 * methods here, which files the routine under its current token. ResumeFramesAndTime serves frame
 * waits, game time, real time and then conditions; ResumeEndOfFrame serves its own list.
 */
using System.Collections;

namespace Skirmish.Engine;

/// <summary>
/// Resumes the host's routines. Each wait records the routine with a token; a routine that has moved on or
/// stopped no longer matches its token, so stale entries are skipped instead of searched for and removed.
/// Nothing here allocates per frame once the lists have grown to their working size.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private List<(Routine R, int Token)> _frame = [];
    private List<(Routine R, int Token)> _frameNext = [];
    private List<(Routine R, int Token)> _conditions = [];
    private List<(Routine R, int Token)> _conditionsNext = [];
    private List<(Routine R, int Token)> _endOfFrame = [];
    private List<(Routine R, int Token)> _endOfFrameNext = [];
    private readonly PriorityQueue<(Routine R, int Token), double> _gameTime = new();
    private readonly PriorityQueue<(Routine R, int Token), double> _realtime = new();
    private readonly List<(Routine R, int Token, double At)> _deferred = [];

    public RoutineScheduler(GameHost host) => _host = host;

    /// <summary>
    /// Runs the body up to its first wait before returning, so the handle may already be done. The
    /// owner's list gets the routine first, because finishing removes it from there.
    /// </summary>
    public Routine Start(IEnumerator body, Behaviour? owner)
    {
        var routine = new Routine(this, body, owner);
        if (owner is not null) (owner._routines ??= []).Add(routine);
        routine.Advance();
        return routine;
    }

    public void WaitFrame(Routine r) => Add(_frame, r);

    public void WaitCondition(Routine r) => Add(_conditions, r);

    /// <summary>
    /// Records no frame, so a wait begun earlier in a frame still resumes at the end of that same
    /// frame.
    /// </summary>
    public void WaitEndOfFrame(Routine r) => _endOfFrame.Add((r, r._token));

    public void WaitGameTime(Routine r, float seconds)
    {
        r._scheduledFrame = _host.Time.FrameCount;
        // The key is the absolute due time; negative seconds count as 0, which still waits for a
        // later frame.
        _gameTime.Enqueue((r, r._token), _host.Time.NowPrecise + Math.Max(0f, seconds));
    }

    public void WaitRealtime(Routine r, float seconds)
    {
        r._scheduledFrame = _host.Time.FrameCount;
        _realtime.Enqueue((r, r._token), _host.Time.RealtimePrecise + Math.Max(0f, seconds));
    }

    private void Add(List<(Routine, int)> list, Routine r)
    {
        r._scheduledFrame = _host.Time.FrameCount;
        list.Add((r, r._token));
    }

    /// <summary>Frame step 5. Waits begun during this frame resume on a later one.</summary>
    public void ResumeFramesAndTime()
    {
        var frame = _host.Time.FrameCount;

        (_frame, _frameNext) = (_frameNext, _frame);
        // After the swap, waits added by Advance land in the other list; adding to the list being
        // enumerated would throw.
        foreach (var (r, token) in _frameNext)
        {
            if (r.IsDone || r._token != token) continue;
            // A wait begun in frame 10 before this step is carried over and resumes in frame 11.
            if (r._scheduledFrame == frame) _frame.Add((r, token));
            else r.Advance();
        }
        _frameNext.Clear();

        Drain(_gameTime, _host.Time.NowPrecise, frame);
        Drain(_realtime, _host.Time.RealtimePrecise, frame);

        (_conditions, _conditionsNext) = (_conditionsNext, _conditions);
        foreach (var (r, token) in _conditionsNext)
        {
            if (r.IsDone || r._token != token) continue;
            bool ready;
            if (r._scheduledFrame == frame) ready = false;
            else
            {
                try
                {
                    ready = r._condition?.Invoke() ?? true;
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "[Routine::WaitUntil] the condition failed; stopping the routine");
                    // Stopping also resumes routines that were waiting on this one.
                    r.Stop();
                    continue;
                }
            }
            if (ready) r.Advance();
            else _conditions.Add((r, token));
        }
        _conditionsNext.Clear();
    }

    private void Drain(PriorityQueue<(Routine R, int Token), double> queue, double now, long frame)
    {
        while (queue.TryPeek(out var entry, out var at) && at <= now)
        {
            queue.Dequeue();
            var (r, token) = entry;
            if (r.IsDone || r._token != token) continue;
            if (r._scheduledFrame == frame)
            {
                // Held aside until the loop ends; putting it straight back would make the loop
                // peek the same due entry forever.
                _deferred.Add((r, token, at));
                continue;
            }
            r.Advance();
        }
        foreach (var (r, token, at) in _deferred) queue.Enqueue((r, token), at);
        _deferred.Clear();
    }

    /// <summary>Frame step 9.</summary>
    public void ResumeEndOfFrame()
    {
        (_endOfFrame, _endOfFrameNext) = (_endOfFrameNext, _endOfFrame);
        // A routine that yields end of frame again here goes into the swapped list and waits for
        // the next call.
        foreach (var (r, token) in _endOfFrameNext)
        {
            if (!r.IsDone && r._token == token) r.Advance();
        }
        _endOfFrameNext.Clear();
    }
}
