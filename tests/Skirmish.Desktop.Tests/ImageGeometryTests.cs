using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

public sealed class ImageGeometryTests
{
    private static readonly Rect Square = new(0f, 0f, 100f, 100f);

    [Theory]
    // a quarter from the top, clockwise: top middle, the top-right corner, right middle
    [InlineData(0.25f, 0, "50,0 100,0 100,50")]
    // half from the right: right middle, bottom-right, bottom-left, left middle
    [InlineData(0.5f, 1, "100,50 100,100 0,100 0,50")]
    // full from the top: round every corner back to the start
    [InlineData(1f, 0, "50,0 100,0 100,100 0,100 0,0 50,0")]
    // nothing filled draws nothing
    [InlineData(0f, 0, "")]
    public void A_radial_fill_runs_clockwise_along_the_edge_through_every_corner_it_passes(float amount, int origin, string expected)
    {
        Span<Vector2> points = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
        var count = ImageGeometry.RadialOutline(Square, amount, origin, points);
        var text = string.Join(" ", points[..count].ToArray().Select(p => $"{MathF.Round(p.X) + 0f:0},{MathF.Round(p.Y) + 0f:0}"));
        Assert.Equal(expected, text);
    }

    [Theory]
    // the left 30% of the rect shows the left 30% of the picture
    [InlineData(FillMethod.Horizontal, 0, "0,0,60,40", "0,0,30,100")]
    // filled from the right
    [InlineData(FillMethod.Horizontal, 1, "140,0,60,40", "70,0,30,100")]
    // filled from the bottom (y down on screen)
    [InlineData(FillMethod.Vertical, 0, "0,28,200,12", "0,70,100,30")]
    public void A_filled_picture_uncovers_the_same_share_of_itself(FillMethod method, int origin, string destination, string source)
    {
        using var host = TestHost.Create(seed: 0);
        var image = new SceneObject("Image").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;

        ImageGeometry.Sprite(image, new Rect(0f, 0f, 200f, 40f), 100f, 100f, out var dest, out var src);

        Assert.Equal(destination, Text(dest));
        Assert.Equal(source, Text(src));
    }

    [Fact]
    public void A_picture_that_keeps_its_aspect_is_centred_in_its_rect()
    {
        using var host = TestHost.Create(seed: 0);
        var image = new SceneObject("Image").AddComponent<Image>();
        image.PreserveAspect = true;

        ImageGeometry.Sprite(image, new Rect(10f, 20f, 200f, 100f), 64f, 64f, out var dest, out var src);

        Assert.Equal("60,20,100,100", Text(dest));
        Assert.Equal("0,0,64,64", Text(src));
    }

    private static string Text(Rect r) => $"{MathF.Round(r.X):0},{MathF.Round(r.Y):0},{MathF.Round(r.Width):0},{MathF.Round(r.Height):0}";
}
