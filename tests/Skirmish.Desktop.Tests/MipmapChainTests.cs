using Skirmish.Desktop;

namespace Skirmish.Desktop.Tests;

public sealed class MipmapChainTests
{
    [Theory]
    // the font atlas: eleven levels down to one pixel
    [InlineData(2048, 1024, 12)]
    // a side that reaches one pixel first stays one pixel
    [InlineData(4, 1, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 3, 3)]
    public void A_chain_halves_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipmapChain.Levels(width, height));
    }

    [Fact]
    public void Each_pixel_is_the_mean_of_two_rounded_pairs_grey_and_alpha_apart()
    {
        // 4x2, grey then alpha per pixel. Left block: grey 0,1 over 1,1 (pairs round to 1 and 1, so 1, where a plain
        // mean of the four would give 0.75 -> 1 too); right block: grey 0,0 over 0,1 (pairs 0 and 1, so 1, where the
        // plain rounded mean gives 0). Alpha is 255 on the left and 0/255 in a checker on the right.
        byte[] first =
        [
            0, 255, 1, 255, 0, 0, 0, 255,
            1, 255, 1, 255, 0, 255, 1, 0,
        ];
        var chain = new byte[MipmapChain.Bytes(4, 2)];
        first.CopyTo(chain, 0);

        MipmapChain.Fill(chain, 4, 2);

        // level 1 (2x1): left (1, 255), right (1, 128); level 2 (1x1): (1, 192)
        Assert.Equal(new byte[] { 1, 255, 1, 128, 1, 192 }, chain[first.Length..]);
    }

    [Fact]
    public void A_buffer_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipmapChain.Fill(new byte[16], 4, 2));
    }
}
