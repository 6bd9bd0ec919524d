/*
 * Drives the kill feed by hand, adding rows and ticking time forward, with no host or drawing
 * involved. Index 0 is the newest row, and each row carries its kill, its lifetime, its current
 * alpha and a serial that tells one death from the next.
 */
using Skirmish.Engine;
using Skirmish.Shooter;

namespace Skirmish.Shooter.Tests.Hud;

public sealed class HudKillFeedTests
{
    private static HudKill Kill(string killed, float show = 5f) => new("A", killed, "Gun", false, Color.White, Color.White, show);

    [Fact]
    public void A_row_stays_its_show_time_fading_over_the_last_half_second_then_goes()
    {
        var feed = new HudKillFeed();
        feed.Add(Kill("x", show: 3f));

        // Of 3 seconds, 1 is left after this tick, so the row is still solid; at 2.75 the
        // remaining 0.25 of the half-second fade gives alpha 0.5, and at 3 the row is removed.
        feed.Tick(2f);
        Assert.Equal(1f, feed[0].Alpha);
        feed.Tick(0.75f);
        Assert.Equal(0.5f, feed[0].Alpha, 3);
        feed.Tick(0.25f);
        Assert.Equal(0, feed.Count);
    }

    [Fact]
    public void Newest_first_and_a_full_feed_drops_its_oldest_row()
    {
        var feed = new HudKillFeed(capacity: 3);
        foreach (var name in new[] { "a", "b", "c", "d" }) feed.Add(Kill(name));

        Assert.Equal(3, feed.Count);
        Assert.Equal(["d", "c", "b"], Enumerable.Range(0, feed.Count).Select(i => feed[i].Kill.Killed));
    }

    [Fact]
    public void Older_rows_expire_first_and_the_rest_keep_their_order()
    {
        var feed = new HudKillFeed();
        feed.Add(Kill("old", show: 1f));
        feed.Add(Kill("long", show: 10f));
        feed.Add(Kill("mid", show: 2f));

        // Expiry goes by each row's own show time and not by its place: "old" ends at 1 second,
        // while "mid" has 0.5 left and goes in the next tick, before the earlier "long".
        feed.Tick(1.5f);

        Assert.Equal(["mid", "long"], Enumerable.Range(0, feed.Count).Select(i => feed[i].Kill.Killed));
        feed.Tick(1f);
        Assert.Equal("long", Assert.Single(Enumerable.Range(0, feed.Count).Select(i => feed[i].Kill.Killed)));
    }

    [Theory]
    // a record without a sensible show time still shows for the default time
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_row_without_a_sensible_show_time_uses_the_default(float show)
    {
        var feed = new HudKillFeed();
        feed.Add(Kill("x", show));
        Assert.Equal(HudKillFeed.DefaultShowSeconds, feed[0].Lifetime);
    }

    [Fact]
    public void Rows_are_reused_yet_a_reused_row_reads_as_a_new_death()
    {
        var feed = new HudKillFeed(capacity: 2);
        feed.Add(Kill("a"));
        feed.Add(Kill("b"));
        // Holds the row objects themselves, to show that the third kill gets one of these two
        // back.
        var rows = new[] { feed[0], feed[1] };
        var serials = rows.Select(r => r.Serial).ToArray();

        feed.Add(Kill("c"));

        Assert.Contains(feed[0], rows);
        // The serial has to change with reuse, as the object reference alone can't reveal that the
        // row now holds another death.
        Assert.DoesNotContain(feed[0].Serial, serials);
        Assert.Equal("c", feed[0].Kill.Killed);
    }
}
