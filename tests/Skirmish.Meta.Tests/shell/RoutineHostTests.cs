/*
 * Checks timed and repeated work that runs on game frames: delayed actions, routines on a host
 * that outlives scenes, and an interval ticker. Tests start the work through RoutineHost or
 * PersistentRoutineHost, then push the GameHost forward by a fixed number of frames of fixed
 * length, so no test waits for a real clock. An owner component ties a delayed action to the life
 * of its scene object.
 */
using System.Collections;
using Skirmish.Engine;
using Velkor.DesignPatterns.Singletons;

namespace Skirmish.Game.Tests.Shell;

public sealed class RoutineHostTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Owner : Behaviour;

    [Fact]
    public void A_delayed_action_fires_after_real_time_even_while_the_game_is_paused()
    {
        var fired = 0;
        _host.Time.TimeScale = 0f;
        RoutineHost.DelayAction(1f, () => fired++);
        // Nine frames of 0.1 s make 0.9 s, short of the delay; three more make 1.2 s, past it with
        // room for rounding.
        _host.Run(9, 0.1f);
        Assert.Equal(0, fired);
        _host.Run(3, 0.1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_delayed_action_on_an_inactive_owner_gives_no_handle_and_never_fires()
    {
        using var log = Log.Capture();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        owner.SceneObject.SetActive(false);
        var fired = false;

        Assert.Null(RoutineHost.DelayAction(0.1f, () => fired = true, owner));
        // Waking the owner afterwards shows that the action was refused for good, not put off.
        owner.SceneObject.SetActive(true);
        _host.Run(5, 0.1f);
        Assert.False(fired);
        Assert.True(log.Contains("destroyed or inactive owner", LogLevel.Warning));
    }

    [Fact]
    public void A_delayed_action_on_an_owner_dies_with_it()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var fired = false;
        Assert.NotNull(RoutineHost.DelayAction(0.5f, () => fired = true, owner));
        // Destroyed before any frame has run; the ten frames after it cover 1 s, twice the delay.
        owner.SceneObject.Destroy();
        _host.Run(10, 0.1f);
        Assert.False(fired);
    }

    [Fact]
    public void Host_routines_survive_scene_loads_and_can_be_stopped()
    {
        _host.Scenes.Register("Next", _ => { });
        var ticks = 0;
        var routine = RoutineHost.Start(Tick());
        _host.Scenes.Load("Next");
        _host.Run(3, 0.1f);
        // Three frames give four ticks, one more than the frames run, and the scene load between
        // has not ended the routine.
        Assert.Equal(4, ticks);

        RoutineHost.Stop(routine);
        _host.Run(3, 0.1f);
        Assert.Equal(4, ticks);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void The_persistent_host_refuses_to_stop_all_its_routines()
    {
        using var log = Log.Capture();
        var host = PersistentRoutineHost.Instance!;
        var routine = host.StartRoutine(Forever());
        host.StopAllRoutines();
        _host.Step(0.1f);
        // The routine loops forever, so it could be done only if the refused call had stopped it.
        Assert.False(routine.IsDone);
        Assert.True(log.Contains("StopAllRoutines", LogLevel.Error));

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void The_interval_ticker_fires_when_the_interval_is_reached_and_drops_the_excess()
    {
        var fired = new List<long>();
        var ticker = new UpdateManager(() => fired.Add(_host.Time.FrameCount), 1f);
        // Raised so that a step of 0.4 s is not cut to a smaller limit, which would shift the
        // frames counted below.
        _host.Time.MaximumDeltaTime = 1f;
        for (var i = 0; i < 6; i++)
        {
            _host.Step(0.4f);
            // The host does not drive the ticker; it has to be updated by hand after each step.
            ticker.Update();
        }
        // 1.2 s on the third frame fires; the 0.2 s over is dropped, so the next fire is at frame 6, not 5.
        Assert.Equal([3L, 6L], fired);
    }
}
