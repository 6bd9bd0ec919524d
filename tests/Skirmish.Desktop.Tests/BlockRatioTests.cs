using Skirmish.Desktop;

namespace Skirmish.Desktop.Tests;

/// <summary>The render benchmark's ratio is taken pair by pair of neighbouring blocks, not from the totals.</summary>
public sealed class BlockRatioTests
{
    [Fact]
    public void A_slow_spell_of_the_machine_shows_in_the_spread_not_in_the_median()
    {
        // The third pair ran while the machine was busy: both of its blocks are slow, their ratio is not.
        double[] ours = [10, 10, 30, 10, 10];
        double[] bare = [20, 20, 60, 20, 25];

        var ratio = BlockRatio.Of(ours, bare);

        Assert.Equal(0.5, ratio.Median, 6);
        Assert.Equal((0.4, 0.5), (ratio.Min, ratio.Max));
        Assert.Equal(0.04, ratio.Deviation, 6);
    }

    [Fact]
    public void An_even_number_of_pairs_takes_the_middle_two()
    {
        Assert.Equal(1.5, BlockRatio.Of([1, 1, 2, 2], [1, 1, 1, 1]).Median, 6);
    }

    [Fact]
    public void Blocks_that_do_not_pair_up_are_refused()
    {
        Assert.Throws<ArgumentException>(() => BlockRatio.Of([1, 2], [1]));
    }
}
