/*
 * Checks how TextureHelper turns bytes into a picture, a picture into cache text and back, and raw
 * pixels into a PNG. Input from a server or a cache is refused through a return value, while
 * pixels that do not fit their size throw.
 */
using Source.Scripts.Tools;

namespace Skirmish.Game.Tests.News;

public sealed class TextureHelperTests
{
    /// <summary>
    /// The two heavy pictures pin the cap from both sides: exactly MaxPictureBytes is taken and one
    /// byte more is not.
    /// </summary>
    public static TheoryData<string, byte[], bool> Pictures => new()
    {
        { "png", NewsPictures.Png, true },
        { "jpeg", NewsPictures.Jpeg, true },
        { "gif is not taken", NewsPictures.Gif, false },
        { "an error page", NewsPictures.Html, false },
        { "nothing", [], false },
        { "just at the cap", NewsPictures.HeavyPng(TextureHelper.MaxPictureBytes), true },
        { "one byte over the cap", NewsPictures.HeavyPng(TextureHelper.MaxPictureBytes + 1), false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Only_png_or_jpeg_within_the_cap_makes_a_picture(string what, byte[] data, bool taken)
    {
        Assert.True(taken == TextureHelper.TryMakePicture(data, out _, out var problem), what + ": " + problem);
        if (!taken) Assert.NotEmpty(problem);
    }

    [Fact]
    public void A_cached_picture_comes_back_with_the_same_bytes_at_the_window_size()
    {
        Assert.True(TextureHelper.TryMakePicture(NewsPictures.Png, out var picture, out _));
        var text = TextureHelper.ConvertTextureToString(picture);
        var back = TextureHelper.ConvertStringToTexture(text, 1268, 520);
        Assert.NotNull(back);
        Assert.Equal(NewsPictures.Png, back.EncodedData);
        // The size is the one passed in, while the encoded bytes stay as they were.
        Assert.Equal((1268, 520), (back.Width, back.Height));
    }

    [Theory]
    [InlineData("")] // nothing cached
    [InlineData("not base64 at all!")]
    [InlineData("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7")] // a GIF someone put there
    public void A_cache_that_is_not_a_picture_gives_none(string text)
    {
        Assert.Null(TextureHelper.ConvertStringToTexture(text, 1268, 520));
    }

    [Fact]
    public void A_cache_too_long_for_the_cap_is_not_decoded()
    {
        // Base64 writes every 3 bytes as 4 characters, so 3 bytes over the cap always make the
        // text one group longer. A single extra byte could vanish in the padding and leave the
        // length unchanged.
        var text = Convert.ToBase64String(NewsPictures.HeavyPng(TextureHelper.MaxPictureBytes + 3));
        Assert.Null(TextureHelper.ConvertStringToTexture(text, 1268, 520));
    }

    [Fact]
    public void Raw_pixels_become_a_png_of_the_given_size_that_reads_back()
    {
        // Two pixels side by side: red, then half-transparent blue.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 128];

        // Each pixel takes four bytes, so 2 × 1 pixels need exactly the 8 given.
        var png = TextureHelper.ConvertToPng(rgba, 2, 1);

        Assert.True(Skirmish.Engine.Web.WebPicture.TryRead(png, out var picture, out var problem), problem);
        Assert.Equal(("png", 2, 1), (picture.Format.ToLowerInvariant(), picture.Width, picture.Height));
    }

    [Theory]
    [InlineData(3, 1)] // more pixels than there are
    [InlineData(1, 1)] // fewer
    [InlineData(0, 2)] // no picture at all
    public void Pixels_that_do_not_make_the_size_are_refused(int width, int height)
    {
        // Eight bytes are two pixels: 3 × 1 would need 12 bytes and 1 × 1 only 4. The message must
        // name the length it was given.
        var refused = Assert.Throws<ArgumentException>(() => TextureHelper.ConvertToPng(new byte[8], width, height));
        Assert.Contains("8 bytes", refused.Message);
    }
}
