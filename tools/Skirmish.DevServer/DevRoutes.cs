/*
 * Turns a route and its request fields into a finished DevAnswer, without touching the connection.
 * Answer tries the configuration pattern, then the picture pattern, then a table of API routes,
 * and each handler reads its file from the data folder anew. Nothing is cached between requests,
 * so the only shared state is the options object. Exceptions from missing or broken data files are
 * not caught here; the server's request handler turns them into a 500 answer.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Skirmish.DevServer;

/// <summary>
/// The normal answers, built from the data folder on every request so an edit shows at once. Served JSON may
/// say "{self}" where the server's own address belongs ("{self}pictures/news_en.png"), so the files work on any port.
/// </summary>
public sealed partial class DevRoutes
{
    /// <summary>
    /// Replaced in configuration and news text only, by exact match. The address put in its place
    /// ends in a slash, so the text after the token must not start with one.
    /// </summary>
    public const string SelfToken = "{self}";

    /// <summary>Our game's identifier truncated to its low byte, as the news call sends it.</summary>
    public const int GameId = 117;

    private const int English = 1;

    /// <summary>
    /// Lets news.json and catalogs.json contain comments and trailing commas. Configuration files
    /// are sent as text without parsing, so they don't get this leniency.
    /// </summary>
    private static readonly JsonDocumentOptions _read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly DevServerOptions _options;

    public DevRoutes(DevServerOptions options) => _options = options;

    /// <summary>The answer for a route (its path without the leading '/'), or 404 for none.</summary>
    public DevAnswer Answer(string route, IReadOnlyDictionary<string, string> fields, string self)
    {
        // Both patterns see the route in its original case: the configuration name must match
        // exactly, while the picture pattern ignores case.
        if (ConfigName().Match(route) is { Success: true } config) return Config(config.Groups[1].Value, self);
        if (PictureName().Match(route) is { Success: true } picture) return Picture(picture.Groups[1].Value);
        // The route is lower-cased for the comparison, so a new arm must be written in lower case
        // or it can never match. Unknown routes below api/ get a JSON error with status 404,
        // others a plain text 404.
        return route.ToLowerInvariant() switch
        {
            "api/news/get/alone" or "api/news/get/personal/alone" => News(fields, self),
            "api/news/get/channel" => Channels(fields, self),
            "api/catalogs/dictonary" => Catalogs(),
            "api/catalogs/dictonary/zip" => CatalogsZip(),
            "api/catalogs/dictonary/zip/hash" => Value(JsonValue.Create(CatalogHash())),
            "api/manage/catalog/alone" => AloneCatalog(fields),
            "api/time" or "api/time/db" or "api/time/alt" => Value(JsonValue.Create(DateTimeOffset.UtcNow.ToUnixTimeSeconds())),
            _ when route.StartsWith("api/", StringComparison.OrdinalIgnoreCase) => Error(ErrorCodes.BadRequest, RouteKind.Other, 404),
            _ => DevAnswer.NotFound(route),
        };
    }

    private DevAnswer Config(string store, string self)
    {
        var path = Path.Combine(_options.DataFolder, "config", $"Config_RVQ_{store}.json");
        if (!File.Exists(path)) return DevAnswer.NotFound($"Config_RVQ_{store}.json");
        return DevAnswer.FromJson(File.ReadAllText(path).Replace(SelfToken, self, StringComparison.Ordinal), RouteKind.Config);
    }

    private DevAnswer Picture(string name)
    {
        var path = Path.Combine(_options.DataFolder, "pictures", name);
        if (!File.Exists(path)) return DevAnswer.NotFound("pictures/" + name);
        // The route pattern lets through only png, jpg and jpeg, so whatever isn't PNG here is
        // JPEG.
        var type = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png" : "image/jpeg";
        return new DevAnswer(200, type, File.ReadAllBytes(path), RouteKind.Picture);
    }

    /// <summary>The news list in the asked language, English when it has none; only active items.</summary>
    private DevAnswer News(IReadOnlyDictionary<string, string> fields, string self)
    {
        // The store must be present and numeric, but its value is not used. A missing or malformed
        // field gives the parameter error in the body, still with status 200.
        if (!TryNumber(fields, "store", out _) || !TryNumber(fields, "lang", out var lang) || !TryNumber(fields, "game", out var game))
            return Error(ErrorCodes.NotCorrectParams, RouteKind.NewsList);
        // Another game's number is a valid request with nothing to show, so it gets an empty list
        // and not an error.
        if (game != GameId) return List([], RouteKind.NewsList);
        return List(NewsIn(lang, self), RouteKind.NewsList);
    }

    private DevAnswer Channels(IReadOnlyDictionary<string, string> fields, string self)
    {
        // The itemId field carries the language number here, and there is no check of the game.
        if (!TryNumber(fields, "itemId", out var lang)) return Error(ErrorCodes.NotCorrectParams, RouteKind.NewsList);
        return List(NewsIn(lang, self), RouteKind.NewsList);
    }

    private List<JsonNode> NewsIn(long lang, string self)
    {
        var text = File.ReadAllText(Path.Combine(_options.DataFolder, "news.json")).Replace(SelfToken, self, StringComparison.Ordinal);
        // Entries that aren't objects are dropped. A root that isn't an array makes AsArray throw
        // InvalidOperationException, which the server reports as a data file problem.
        var items = JsonNode.Parse(text, documentOptions: _read)!.AsArray().Where(i => i is JsonObject).Select(i => i!).ToList();
        // An item without an Active value counts as inactive.
        var active = items.Where(i => (bool?)i["Active"] ?? false).ToList();
        var asked = active.Where(i => (long?)i["Lang"] == lang).ToList();
        // The fallback looks at active items only: a language whose items are all inactive also
        // gets the English ones. The list is empty when English has none either.
        return asked.Count > 0 ? asked : active.Where(i => (long?)i["Lang"] == English).ToList();
    }

    private JsonObject CatalogFile() => JsonNode.Parse(File.ReadAllText(Path.Combine(_options.DataFolder, "catalogs.json")), documentOptions: _read)!.AsObject();

    private DevAnswer Catalogs()
    {
        var file = CatalogFile();
        // A JsonNode can have only one parent, so the part has to be cloned before it goes into
        // the answer. The same content is sent twice, as an object and as a string.
        var references = file["References"]?.DeepClone() ?? new JsonObject();
        var answer = new JsonObject
        {
            ["error"] = ErrorCodes.NotError,
            ["References"] = references,
            ["Json"] = references.ToJsonString(),
            ["Description"] = file["Description"]?.DeepClone() ?? "",
        };
        return DevAnswer.FromJson(answer.ToJsonString(), RouteKind.Catalog);
    }

    private DevAnswer CatalogsZip()
    {
        // The hash is taken over the very string sent as Json. CatalogHash serialises the same
        // part in the same way, so both routes agree as long as the file's catalogues do, whatever
        // its comments and spacing. The body is plain JSON; nothing is compressed.
        var json = (CatalogFile()["References"] ?? new JsonObject()).ToJsonString();
        var answer = new JsonObject { ["error"] = ErrorCodes.NotError, ["Json"] = json, ["CurrentHash"] = Hash(json) };
        return DevAnswer.FromJson(answer.ToJsonString(), RouteKind.Catalog);
    }

    private string CatalogHash() => Hash((CatalogFile()["References"] ?? new JsonObject()).ToJsonString());

    private DevAnswer AloneCatalog(IReadOnlyDictionary<string, string> fields)
    {
        // A missing or empty name is a parameter error, while an unknown name or one that isn't an
        // array gives the null result code. The kind is that of the news list because the rows go
        // out in the same Items shape.
        if (!fields.TryGetValue("nameCatalog", out var name) || name.Length == 0) return Error(ErrorCodes.NotCorrectParams, RouteKind.NewsList);
        if (CatalogFile()["References"]?[name] is not JsonArray rows) return Error(ErrorCodes.NullQueryResult, RouteKind.NewsList);
        return List(rows.Select(r => r!.DeepClone()).ToList(), RouteKind.NewsList);
    }

    private static DevAnswer List(List<JsonNode> items, RouteKind kind)
    {
        var array = new JsonArray();
        // The items may still belong to the array they were parsed into, and adding a node that
        // has a parent throws, hence the clone.
        foreach (var item in items) array.Add(item.DeepClone());
        return DevAnswer.FromJson(new JsonObject { ["error"] = ErrorCodes.NotError, ["Items"] = array }.ToJsonString(), kind);
    }

    /// <summary>
    /// The value is inserted without cloning, so callers must pass a node that has no parent yet.
    /// </summary>
    private static DevAnswer Value(JsonNode? value) =>
        DevAnswer.FromJson(new JsonObject { ["error"] = ErrorCodes.NotError, ["Value"] = value }.ToJsonString(), RouteKind.Value);

    /// <summary>
    /// Unless a caller gives another status, errors travel in the body under status 200.
    /// </summary>
    private static DevAnswer Error(int code, RouteKind kind, int status = 200) => DevAnswer.FromJson($"{{\"error\":{code}}}", kind, status);

    private static bool TryNumber(IReadOnlyDictionary<string, string> fields, string name, out long value)
    {
        value = 0;
        // NumberStyles.None takes digits only: "12" passes, while "-1", "+1", " 1" and numbers too
        // large for a long fail and leave the value at 0.
        return fields.TryGetValue(name, out var text) && long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value);
    }

    /// <summary>SHA-256 in lower-case hex, as the game's client hashes.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    // Store names are plain words, picture names plain file names: nothing a request says can leave the data folder.
    [GeneratedRegex(@"^Config_RVQ_([A-Za-z]{1,32})\.json$")]
    private static partial Regex ConfigName();

    /// <summary>
    /// The name has no slash and a single dot, before the extension: news_en.png matches, a.b.png
    /// doesn't.
    /// </summary>
    [GeneratedRegex(@"^pictures/([A-Za-z0-9_-]{1,64}\.(?:png|jpg|jpeg))$", RegexOptions.IgnoreCase)]
    private static partial Regex PictureName();
}
