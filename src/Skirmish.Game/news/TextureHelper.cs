using System.Collections;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Engine.Web;

namespace Source.Scripts.Tools;

/// <summary>
/// Pictures from the server: downloaded through the engine's picture request, which takes only PNG or JPEG of a
/// sane size, and kept as their encoded bytes (the renderer decodes them). A picture is also refused past
/// <see cref="MaxPictureBytes"/>, so its Base64 copy fits a data file.
/// </summary>
public static class TextureHelper
{
    /// <summary>A 1268 × 520 banner is a few hundred kilobytes at most; the Base64 of this fits the data folder's 1 MiB files.</summary>
    public const int MaxPictureBytes = 720 * 1024;

    public const string SpriteKey = "NewsPicture";

    public static IEnumerator DownloadTexture(string link, Action<Sprite?> callEnd)
    {
        using var request = HttpRequest.GetPicture(link);
        yield return request.Send();
        if (request.Result != WebResult.Success)
        {
            Log.Warning(request.Error + " " + link);
            callEnd(null);
            yield break;
        }
        if (!TryMakePicture(request.Data, out var sprite, out var problem))
        {
            Log.Warning(problem + " " + link);
            callEnd(null);
            yield break;
        }
        callEnd(sprite);
    }

    /// <summary>A sprite of these bytes when they are a PNG or JPEG within the caps; false with the reason otherwise.</summary>
    public static bool TryMakePicture(byte[] data, out Sprite sprite, out string problem)
    {
        sprite = null!;
        if (data.Length > MaxPictureBytes)
        {
            problem = $"The picture is {data.Length} bytes; at most {MaxPictureBytes} are kept";
            return false;
        }
        if (!WebPicture.TryRead(data, out var picture, out problem)) return false;
        sprite = Sprite.FromEncoded(SpriteKey, picture.Data, picture.Width, picture.Height);
        return true;
    }

    /// <summary>The picture's encoded bytes in Base64: the form it is cached in.</summary>
    public static string ConvertTextureToString(Sprite texture) =>
        Convert.ToBase64String(texture.EncodedData ?? throw new ArgumentException("Only a downloaded picture can be cached", nameof(texture)));

    /// <summary>
    /// Raw pixels as a PNG: <paramref name="source"/> is RGBA, four bytes a pixel, rows top to bottom, read as a
    /// picture of <paramref name="targetWidth"/> × <paramref name="targetHeight"/>. Pixels that do not make that
    /// size are refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public static byte[] ConvertToPng(byte[] source, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (targetWidth < 1 || targetHeight < 1 || (long)targetWidth * targetHeight * 4 != source.Length)
            throw new ArgumentException($"{source.Length} bytes of RGBA pixels do not make a {targetWidth} x {targetHeight} picture", nameof(source));
        return Source.Scripts.UI.Battle.PngPicture.Encode(targetWidth, targetHeight, source);
    }

    /// <summary>
    /// The cached picture back, or none when the text is not Base64 of an acceptable PNG or JPEG. The stored bytes
    /// are kept as they came and the renderer scales them; <paramref name="width"/> and <paramref name="height"/>
    /// are the size the window shows them at.
    /// </summary>
    public static Sprite? ConvertStringToTexture(string text, int width, int height)
    {
        if (string.IsNullOrEmpty(text) || text.Length > (MaxPictureBytes + 2) / 3 * 4) return null;
        var bytes = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out var written)) return null;
        if (!TryMakePicture(bytes[..written], out var sprite, out var problem))
        {
            Log.Warning("[TextureHelper::ConvertStringToTexture] " + problem);
            return null;
        }
        return Sprite.FromEncoded(SpriteKey, sprite.EncodedData!, width, height);
    }
}
