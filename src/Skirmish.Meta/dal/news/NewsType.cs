/*
 * Numbered from 1, so an unset NewsInfo.Type is 0 and matches no member.
 */
namespace Tavrin.News;

public enum NewsType : byte
{
    Announcement = 1,
    Inner = 2,
    All = 3,
    Prize = 4,
    Video = 5,
}
