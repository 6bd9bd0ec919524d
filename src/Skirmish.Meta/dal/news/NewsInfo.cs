using Tavrin.Core;

namespace Tavrin.News;

/// <summary>One item of the backend's news list. Any string may arrive as null; readers treat that as empty.</summary>
public sealed class NewsInfo
{
    public short Id { get; set; }

    public bool ActiveButton { get; set; }

    public string? ButtonName { get; set; }

    public string? ButtonLink { get; set; }

    public bool Active { get; set; }

    public bool ActivePicture { get; set; }

    public string? PictureLink { get; set; }

    public string? LocalPictureLink { get; set; }

    public string? Note { get; set; }

    public Language Lang { get; set; }

    public NewsType Type { get; set; }

    public string? Description { get; set; }
}
