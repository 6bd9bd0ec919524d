/*
 * Checks which downloaded bytes TextureHelper accepts as a picture, and that an accepted one
 * survives the trip to cache text and back. Both directions apply the same limits: PNG or JPEG
 * only, and no more than MaxPictureBytes.
 */
using Source.Scripts.Tools;

namespace Skirmish.Game.Tests.News;

public sealed class TextureHelperTests
{
    /// <summary>
    /// The cap is inclusive: exactly MaxPictureBytes passes and one byte more is refused. The first
    /// column only names the case in the failure message.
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
        // Equal bytes show that the cache keeps the encoded file itself and does not encode the
        // picture again.
        Assert.Equal(NewsPictures.Png, back.EncodedData);
        Assert.Equal((1268, 520), (back.Width, back.Height));
    }

    [Theory]
    [InlineData("")] // nothing cached
    [InlineData("not base64 at all!")]
    [InlineData("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7")] // a GIF someone put there
    public void A_cache_that_is_not_a_picture_gives_none(string text)
    {
        // Text that is not Base64 must end in null as well, not in the exception that a plain
        // Convert call would throw.
        Assert.Null(TextureHelper.ConvertStringToTexture(text, 1268, 520));
    }

    [Fact]
    public void A_cache_too_long_for_the_cap_is_not_decoded()
    {
        // Base64 writes four characters for each three bytes, so three extra bytes always lengthen
        // the text past that of the largest allowed picture. One extra byte might only replace
        // padding.
        var text = Convert.ToBase64String(NewsPictures.HeavyPng(TextureHelper.MaxPictureBytes + 3));
        Assert.Null(TextureHelper.ConvertStringToTexture(text, 1268, 520));
    }
}
