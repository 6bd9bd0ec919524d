/*
 * Drives routines frame by frame through GameHost.Step and Run and checks when they advance. A
 * test starts an iterator on _runner, the iterator appends to _log at the points of interest, and
 * the order of the entries shows which frame ran what. StartRoutine runs the body up to its first
 * yield before returning, so entries can exist before any Step.
 */
using System.Collections;
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly List<string> _log = [];
    private readonly Runner _runner;

    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds nothing to Behaviour; it exists to own routines and to be disabled or destroyed under
    /// them.
    /// </summary>
    private sealed class Runner : Behaviour;

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_and_resumes_one_frame_later()
    {
        _runner.StartRoutine(Frames());
        Assert.Equal(["0"], _log);
        _host.Step(0.1f);
        Assert.Equal(["0", "1"], _log);
        _host.Step(0.1f);
        Assert.Equal(["0", "1", "2"], _log);

        IEnumerator Frames()
        {
            for (var i = 0; i < 3; i++)
            {
                _log.Add(i.ToString());
                yield return null;
            }
        }
    }

    [Fact]
    public void Game_time_waits_honour_the_time_scale_and_real_time_waits_ignore_it()
    {
        _runner.StartRoutine(After(Wait.Seconds(1f), "game"));
        _runner.StartRoutine(After(Wait.Realtime(1f), "real"));
        _host.Time.TimeScale = 0f;

        // 11 frames of 0.1 s are 1.1 s of real time but no game time, as the scale is 0.
        _host.Run(11, 0.1f);
        Assert.Equal(["real"], _log);

        _host.Time.TimeScale = 2f;
        // At scale 2 a frame is worth 0.2 s of game time: four give 0.8 s, and the fifth reaches
        // the full 1 s.
        _host.Run(4, 0.1f);
        Assert.Equal(["real"], _log);
        _host.Step(0.1f);
        Assert.Equal(["real", "game"], _log);
    }

    [Fact]
    public void A_nested_routine_finishes_before_its_parent_resumes()
    {
        _runner.StartRoutine(Parent());
        // A 0.25 s wait spans three 0.1 s frames, so the two waits end well within the ten frames
        // run here.
        _host.Run(10, 0.1f);
        Assert.Equal(["parent start", "child 0", "child 1", "child end", "parent end"], _log);

        IEnumerator Parent()
        {
            _log.Add("parent start");
            yield return Child();
            _log.Add("parent end");
        }

        IEnumerator Child()
        {
            for (var i = 0; i < 2; i++)
            {
                _log.Add($"child {i}");
                yield return Wait.Seconds(0.25f);
            }
            _log.Add("child end");
        }
    }

    [Fact]
    public void Yielding_a_running_routine_waits_for_it_and_resumes_when_it_is_stopped()
    {
        var other = _runner.StartRoutine(Forever());
        _runner.StartRoutine(WaitFor(other));
        _host.Run(5, 0.1f);
        Assert.Empty(_log);

        other.Stop();
        // No Step lies between: Stop itself resumes the waiting routine.
        Assert.Equal(["done"], _log);

        IEnumerator Forever()
        {
            while (true) yield return null;
        }

        IEnumerator WaitFor(Routine r)
        {
            yield return r;
            _log.Add("done");
        }
    }

    [Fact]
    public void Wait_until_is_checked_from_the_next_frame_and_end_of_frame_runs_after_late_update()
    {
        var flag = false;
        _runner.StartRoutine(Until());
        _runner.StartRoutine(EndOfFrame());
        _host.Step(0.1f);
        Assert.Equal(["end of frame"], _log);
        // The flag turns true between frames, so the condition is found met on the following Step.
        flag = true;
        _host.Step(0.1f);
        Assert.Equal(["end of frame", "until"], _log);

        IEnumerator Until()
        {
            yield return Wait.Until(() => flag);
            _log.Add("until");
        }

        IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            _log.Add("end of frame");
        }
    }

    [Fact]
    public void Routines_stop_when_their_behaviour_is_disabled_or_destroyed()
    {
        var routine = _runner.StartRoutine(Count());
        _host.Run(2, 0.1f);
        _runner.Enabled = false;
        _host.Run(3, 0.1f);
        Assert.True(routine.IsDone);
        // One tick at the start and one for each of two frames; disabling ended the routine, so
        // the three later frames add none.
        Assert.Equal(3, _log.Count);

        _runner.Enabled = true;
        var second = _runner.StartRoutine(Count());
        _runner.SceneObject.Destroy();
        _host.Run(3, 0.1f);
        Assert.True(second.IsDone);

        IEnumerator Count()
        {
            while (true)
            {
                _log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_behaviour_gives_a_finished_handle_and_logs()
    {
        using var log = Log.Capture();
        _runner.SceneObject.SetActive(false);
        var routine = _runner.StartRoutine(Count());
        Assert.True(routine.IsDone);
        // The body did not run even to its first statement; log is the captured engine log, _log
        // the routine's own.
        Assert.Empty(_log);
        Assert.True(log.Contains("cannot start a routine", LogLevel.Error));

        IEnumerator Count()
        {
            _log.Add("ran");
            yield break;
        }
    }

    [Fact]
    public void A_zero_second_wait_inside_a_loop_yields_one_frame_each_time()
    {
        _runner.StartRoutine(Loop());
        _host.Run(3, 0.1f);
        // One pass inside StartRoutine and one per frame makes 4. If a zero wait did not give up
        // the frame, this endless loop would never return control.
        Assert.Equal(4, _log.Count);

        IEnumerator Loop()
        {
            while (true)
            {
                _log.Add("x");
                yield return Wait.Seconds(0f);
            }
        }
    }

    [Fact]
    public void An_exception_ends_the_routine_with_a_log_line()
    {
        using var log = Log.Capture();
        var routine = _runner.StartRoutine(Faulty());
        // The throw happens on resuming, inside Step, and does not escape to the caller.
        _host.Step(0.1f);
        Assert.True(routine.IsDone);
        Assert.True(log.Contains("[Routine::Advance]", LogLevel.Error));

        static IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    private IEnumerator After(object wait, string label)
    {
        yield return wait;
        _log.Add(label);
    }
}
