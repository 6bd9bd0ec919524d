namespace Skirmish.Game.Tests.News;

/// <summary>Small pictures of each kind the news loader meets.</summary>
internal static class NewsPictures
{
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>The start of a baseline JPEG of 32 × 16: enough for the header check.</summary>
    public static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x10, 0x00, 0x20, 0x03, 0x01, 0x22, 0x00, 0xFF, 0xD9];

    public static readonly byte[] Gif = Convert.FromBase64String("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7");

    public static readonly byte[] Html = "<html><body>Not found</body></html>"u8.ToArray();

    /// <summary>A PNG whose header says 1 × 1 but that weighs far more than a news banner may.</summary>
    public static byte[] HeavyPng(int size)
    {
        var bytes = new byte[size];
        Png.CopyTo(bytes, 0);
        return bytes;
    }
}
