/*
 * Relative server routes built on PREFIX. CallServerAsync joins Settings.WebHost and a request's
 * path by plain concatenation, and PREFIX has no leading slash, so the slash between them must
 * come from the host.
 */
namespace Tavrin.Core;

public static class RoutePath
{
    public const string PREFIX = "api/";
    public const string Time = PREFIX + "Time";
    public const string TimeDB = PREFIX + "Time/DB";
    public const string TimeAlt = PREFIX + "Time/Alt";
    /// <summary>
    /// The spelling is part of the address sent; changing it here alone requests another route.
    /// </summary>
    public const string CatalogsDictonary = PREFIX + "Catalogs/Dictonary";
    public const string CatalogsDictonaryZip = PREFIX + "Catalogs/Dictonary/Zip";
    public const string CatalogsDictonaryZipHash = PREFIX + "Catalogs/Dictonary/Zip/Hash";
    public const string CatalogAlone = PREFIX + "manage/catalog/alone";

    public static class News
    {
        public const string Info = PREFIX + "News/Get/Alone";
        public const string InfoPersonal = PREFIX + "News/Get/Personal/Alone";
        public const string InfoChannel = PREFIX + "News/Get/Channel";
    }
}
