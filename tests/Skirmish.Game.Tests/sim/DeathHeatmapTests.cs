using System.Buffers.Binary;
using Source.Scripts.Simulation;

namespace Skirmish.Game.Tests.Sim;

public sealed class DeathHeatmapTests
{
    [Theory]
    [InlineData(new[] { 2 }, 960, 600)] // one map fills the picture at twice the preview's size
    [InlineData(new[] { 1, 4 }, 964, 300)] // two side by side
    [InlineData(new[] { 3, 1, 2 }, 964, 604)] // three: two to a row
    public void Each_map_with_deaths_gets_its_panel(int[] maps, int width, int height)
    {
        var marks = maps.Select(m => new DeathMark(m, 0f, 0f, StandIn: false)).Append(new DeathMark(maps[0], 5f, 5f, StandIn: true)).ToList();

        var png = DeathHeatmap.Paint(marks);

        Assert.NotNull(png);
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Fact]
    public void Nobody_died_no_picture() => Assert.Null(DeathHeatmap.Paint([]));
}
