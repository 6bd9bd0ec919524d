/*
 * Checks how the object pool hands out, times, takes back and reserves instances. An entry of the
 * static `GameObjectPool.Pool`, keyed by resource path, keeps sleeping objects apart from those in
 * use, which are either endless or timed. Tests usually call `Configure` to prewarm an entry, take
 * objects out, move time with `Frame` and look at the entry's lists. Timed objects only go back to
 * sleep while a frame runs, so a `Frame` must come before such a check. An empty `_log` shows that
 * the pool never ran short.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;

namespace Skirmish.Shooter.Tests.Pool;

public sealed class GameObjectPoolTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly GameHost _host;
    /// <summary>
    /// Field initializers run before the constructor body, so the capture is already on when the
    /// host is created. It keeps warnings and errors, so an empty log means neither occurred.
    /// </summary>
    private readonly MemoryLogSink _log = Log.Capture(LogLevel.Warning);

    public GameObjectPoolTests()
    {
        _host = new GameHost(new HostOptions { TimeProvider = _clock, Seed = 3 });
        // The template builds nothing onto the object; registering the path is enough for the pool
        // to load it. A path left out here, such as "Effects/Nowhere", counts as a missing
        // resource.
        Resources.RegisterTemplate("Effects/Spark", static _ => { });
        Resources.RegisterTemplate("Effects/Smoke", static _ => { });
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>One frame of the game with the wall clock moving along with it.</summary>
    private void Frame(double seconds = 0.1)
    {
        // The clock moves first, so the step already sees the later time and both clocks agree on
        // how long an object has lived.
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        _host.Step((float)seconds);
    }

    [Fact]
    public void An_unregistered_path_is_registered_with_no_lifetime_and_hands_out_a_fresh_instance_with_two_warnings()
    {
        var obj = GameObjectPool.GetObjectFromPool("Effects/Spark", new System.Numerics.Vector3(1, 2, 3));

        Assert.NotNull(obj);
        Assert.True(obj!.ActiveSelf);
        Assert.Equal("Effects/Spark", obj.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), obj.Transform.Position);
        var entry = GameObjectPool.Pool["Effects/Spark"];
        Assert.Equal(0, entry.timeToLive);
        // A lifetime of 0 means no time limit, so the object is tracked as endless and sleeps only
        // when it is pushed back.
        Assert.Single(entry.endlessGameObjects);
        Assert.Empty(entry.sleepingGameObjects);
        Assert.True(_log.Contains("[GameObjectPool::GetObjectFromPool] Effects/Spark not present in dictionary", LogLevel.Warning));
        Assert.True(_log.Contains("[GameObjectPool::GetObjectFromPool] Effects/Spark is not enough", LogLevel.Warning));
        // One warning for the unknown path and one for the empty sleeping list, and no third.
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void A_missing_resource_is_logged_and_gives_nothing()
    {
        Assert.Null(GameObjectPool.GetObjectFromPool("Effects/Nowhere"));
        Assert.True(_log.Contains("[GameObjectPool::AddItemToSleepingPool] Object with name Effects/Nowhere is null", LogLevel.Error));
        Assert.False(GameObjectPool.Pool.ContainsKey("Effects/Nowhere"));
    }

    [Fact]
    public void A_timed_object_sleeps_in_the_first_frame_after_its_lifetime()
    {
        GameObjectPool.Configure(new PoolablePrefab("Effects/Spark", prewarmCount: 1));
        // The prefab sets no lifetime, so the 2 seconds come from this call. At 0.1 seconds a
        // frame the object is still active after 19 frames and asleep after the twentieth.
        var obj = GameObjectPool.GetObjectFromPool("Effects/Spark", default, System.Numerics.Quaternion.Identity, 2)!;

        for (var i = 0; i < 19; i++) Frame();
        Assert.True(obj.ActiveSelf);
        Frame();

        Assert.False(obj.ActiveSelf);
        Assert.Single(GameObjectPool.Pool["Effects/Spark"].sleepingGameObjects);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Timed objects are checked from the front of the queue, and the check stops at the first one
    /// not yet due. After 3 seconds the second object is a second overdue but waits behind the
    /// first; at 5 seconds the first is due and both go in the same frame.
    /// </summary>
    [Fact]
    public void A_longer_lived_object_ahead_in_the_queue_holds_back_one_due_earlier()
    {
        GameObjectPool.Configure(new PoolablePrefab("Effects/Spark", timeToLive: 5, prewarmCount: 2));
        var first = GameObjectPool.GetObjectFromPool("Effects/Spark")!;
        var second = GameObjectPool.GetObjectFromPool("Effects/Spark", default, System.Numerics.Quaternion.Identity, 2)!;

        for (var i = 0; i < 30; i++) Frame();
        Assert.True(second.ActiveSelf);

        for (var i = 0; i < 20; i++) Frame();
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void Pushing_back_sleeps_endless_objects_at_once_and_timed_ones_on_the_next_frame()
    {
        GameObjectPool.Configure(new PoolablePrefab("Effects/Spark", prewarmCount: 1));
        GameObjectPool.Configure(new PoolablePrefab("Effects/Smoke", timeToLive: 10, prewarmCount: 1));
        var endless = GameObjectPool.GetObjectFromPool("Effects/Spark")!;
        var timed = GameObjectPool.GetObjectFromPool("Effects/Smoke")!;

        GameObjectPool.PushBackGameObject(endless);
        GameObjectPool.PushBackGameObject(timed);

        Assert.Single(GameObjectPool.Pool["Effects/Spark"].sleepingGameObjects);
        // Hidden at once but not yet reusable: a timed object joins the sleeping list when the
        // next frame clears it out of the active queue.
        Assert.False(timed.ActiveSelf);
        Assert.Empty(GameObjectPool.Pool["Effects/Smoke"].sleepingGameObjects);
        Frame();
        Assert.Single(GameObjectPool.Pool["Effects/Smoke"].sleepingGameObjects);
        Assert.Empty(GameObjectPool.Pool["Effects/Smoke"].activeGameObjects);
    }

    [Fact]
    public void Pushing_back_an_object_of_no_entry_only_hides_and_parks_it()
    {
        // Creates the pool object up front, so there is a transform to compare the stray's parent
        // with.
        var pool = GameObjectPool.Ensure();
        var stray = new SceneObject("Someone/Else");

        GameObjectPool.PushBackGameObject(stray);

        Assert.False(stray.ActiveSelf);
        Assert.Equal(pool.Transform, stray.Transform.Parent);
        Assert.False(GameObjectPool.Pool.ContainsKey("Someone/Else"));
    }

    [Fact]
    public void Returned_objects_are_reused_and_a_push_back_of_all_empties_every_entry()
    {
        GameObjectPool.Configure(new PoolablePrefab("Effects/Spark", prewarmCount: 2));
        var a = GameObjectPool.GetObjectFromPool("Effects/Spark")!;
        // One entry now holds an endless object and a timed one, so the push back of all has to
        // empty both lists; the timed one needs the `Frame` that follows.
        var b = GameObjectPool.GetObjectFromPool("Effects/Spark", default, System.Numerics.Quaternion.Identity, 3)!;
        a.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);

        GameObjectPool.PushBackAllGameObjects();
        Frame();

        var entry = GameObjectPool.Pool["Effects/Spark"];
        Assert.Equal(2, entry.sleepingGameObjects.Count);
        // The scale changed while in use is back to one, so the next user does not inherit it.
        Assert.Equal(System.Numerics.Vector3.One, a.Transform.LocalScale);
        // Objects come out again in the order they went to sleep, a before b.
        Assert.Same(a, GameObjectPool.GetObjectFromPool("Effects/Spark"));
        Assert.Same(b, GameObjectPool.GetObjectFromPool("Effects/Spark"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    // a loadout built again at each respawn holds its share once
    [InlineData(new[] { 4, 4, 4 }, 4)]
    // a larger loadout tops its share up; a smaller one keeps what it held
    [InlineData(new[] { 2, 5, 3 }, 5)]
    public void An_owners_reservation_is_a_share_set_not_added_each_time_it_reserves(int[] reservations, int held)
    {
        GameObjectPool.Configure(new PoolablePrefab("Effects/Spark", prewarmCount: 1));
        // An owner's share only grows. With 2, 5, 3 the entry goes from 1 to 3 objects, then to 6,
        // and stays at 6, because the last request is below the 5 already held.
        foreach (var count in reservations) GameObjectPool.Reserve("Effects/Spark", count, "loadout");

        var entry = GameObjectPool.Pool["Effects/Spark"];
        Assert.Equal(1 + held, entry.prewarmCount);
        Assert.Equal(1 + held, entry.sleepingGameObjects.Count);
        // Another owner's share comes on top, and the unnamed reservation still adds.
        GameObjectPool.Reserve("Effects/Spark", 2, "bots");
        GameObjectPool.Reserve("Effects/Spark", 1);
        // The 3 are two for "bots" and one unnamed, so the second row ends with 1 + 5 + 3 = 9.
        Assert.Equal(1 + held + 3, entry.sleepingGameObjects.Count);
    }

    [Fact]
    public void Destroying_the_pool_clears_the_registry()
    {
        GameObjectPool.Configure(new PoolablePrefab("Effects/Spark", prewarmCount: 1));
        Objects.Destroy(GameObjectPool.Ensure().SceneObject);
        Frame();

        // The registry is static and can still be read once the pool object is gone; it must then
        // be empty, so no entry points at destroyed objects.
        Assert.Empty(GameObjectPool.Pool);
    }
}
