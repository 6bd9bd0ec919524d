namespace Skirmish.Desktop;

/// <summary>
/// The ratio of two frame times measured in alternating blocks: one ratio per pair of neighbouring blocks, so a
/// slow spell of the machine lands on both sides of the pairs it touches; the median is the figure, the range and
/// the standard deviation its spread.
/// </summary>
public readonly record struct BlockRatio(double Median, double Min, double Max, double Deviation)
{
    public static BlockRatio Of(IReadOnlyList<double> ours, IReadOnlyList<double> theirs)
    {
        if (ours.Count != theirs.Count || ours.Count == 0) throw new ArgumentException("the blocks must come in pairs");
        var ratios = new double[ours.Count];
        for (var i = 0; i < ratios.Length; i++) ratios[i] = ours[i] / theirs[i];
        Array.Sort(ratios);
        var middle = ratios.Length / 2;
        var median = ratios.Length % 2 == 1 ? ratios[middle] : (ratios[middle - 1] + ratios[middle]) / 2;
        var mean = ratios.Average();
        var deviation = Math.Sqrt(ratios.Sum(r => (r - mean) * (r - mean)) / ratios.Length);
        return new BlockRatio(median, ratios[0], ratios[^1], deviation);
    }
}
