/*
 * Runs the backend calls against a local HTTP server and checks the requests sent and the answers
 * read. The constructor points DalSettings at that server, sets the store, language and game, and
 * connects WebController to TransferController. A call returns its handler at once, and
 * Host.RunUntil steps frames until an answer or a failure has arrived, so callbacks must be
 * attached before that. Other tests leave the network out and use BaseServerApi.Form or TryParse
 * directly.
 */
using System.Text.Json;
using System.Web;
using CsCheck;
using Dal.Api;
using Dal.Core;
using Dal.Transport;
using Skirmish.Engine;
using Skirmish.Engine.Tests.Web;
using Skirmish.Game.Tests.Shell.Config;
using Source.Scripts.Others;
using Tavrin.Catalogs;
using Tavrin.Core;
using Tavrin.Crypt;
using Tavrin.News;
using DalSettings = Dal.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Dal;

public sealed class ServerApiTests : BackendFixture
{
    private sealed record NewsItem(string Key, string Title);

    /// <summary>
    /// A request with a value, one custom field and four common fields, used to check the order of
    /// the form and the content of its data field.
    /// </summary>
    private sealed class Echo : AloneValueRequest<int>
    {
        public Echo() : base("api/echo", 7)
        {
            // The members are bit flags, so the four combine to 4 + 1 + 2 + 8 = 15.
            Params = Param.Data | Param.Token | Param.UserId | Param.Store;
            CustomValues["itemId"] = "3";
        }

        /// <summary>
        /// Holds characters with a meaning in form bodies and one outside ASCII, so a wrong escape
        /// would show in the result.
        /// </summary>
        public string Name { get; set; } = "ü&=";
    }

    private readonly LocalHttpServer _server;
    private string _answer = "{\"error\":0,\"Items\":[{\"Key\":\"n1\",\"Title\":\"Hello\"}]}";

    public ServerApiTests()
    {
        // The lambda reads _answer when a request comes in, not when the server is built, so a
        // test can still change the answer before its call.
        _server = new LocalHttpServer(_ => LocalHttpServer.Answer.Text(200, "OK", _answer));
        DalSettings.WebHost = _server.Url("/");
        DalSettings.MyStore = Store.GooglePlay;
        DalSettings.MyLanguage = Language.English;
        DalSettings.MyGameType = GameType.Skirmish;
        DalSettings.UseCustomTransport = true;
        WebController.ExternalRequestToServer = TransferController.RequestToServer;
    }

    public override void Dispose()
    {
        // The network failure test has already disposed of the server by this point, so disposing
        // of it twice must be harmless.
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Decodes a posted form body. A field sent twice would come back with its values joined by a
    /// comma, so a repeated field fails the comparison too.
    /// </summary>
    private static Dictionary<string, string> Form(string body)
    {
        var parsed = HttpUtility.ParseQueryString(body);
        return parsed.AllKeys.ToDictionary(k => k!, k => parsed[k]!);
    }

    [Fact]
    public void The_news_call_posts_store_language_and_game_to_its_route_and_reads_the_items()
    {
        var handler = NewsApi.GetNews<NewsItem>();
        List<NewsItem>? items = null;
        // Attached before any frame runs, because a subscriber that comes after the answer is
        // never called.
        handler.Subscribe(r => items = r.Items);

        // Gives up after 100 frames, and with dt at 0 no game time passes during the wait.
        Host.RunUntil(() => items is not null, maxFrames: 100, dt: 0f);

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/api/News/Get/Alone"), (request.Method, request.Path));
        // The values are the enum numbers: GooglePlay is 2, English is 1 and Skirmish is 117. The
        // whole dictionary is compared, so an extra field would fail as well.
        Assert.Equal(new Dictionary<string, string> { ["store"] = "2", ["lang"] = "1", ["game"] = "117" }, Form(request.Body));
        Assert.Equal([new NewsItem("n1", "Hello")], items);
        Assert.Equal(ErrorCode.NOT_ERROR, handler.Error);
    }

    [Fact]
    public void The_common_fields_follow_the_custom_ones_in_their_order()
    {
        DalSettings.MyToken = "t0k";
        DalSettings.MyUserId = 42;

        var form = BaseServerApi.Form(new Echo());

        // The order does not follow the flag numbers: data, flag 4, comes before token, flag 1.
        Assert.Equal(["itemId", "data", "token", "userId", "storeId"], form.Keys);
        Assert.Equal(("3", "t0k", "42", "2"), (form["itemId"], form["token"], form["userId"], form["storeId"]));
        // The whole request as plain JSON: its values, no type names, none of the envelope.
        using var data = JsonDocument.Parse(form["data"]);
        Assert.Equal(7, data.RootElement.GetProperty("Value").GetInt32());
        Assert.Equal("ü&=", data.RootElement.GetProperty("Name").GetString());
        Assert.False(data.RootElement.TryGetProperty("$type", out _));
        Assert.False(data.RootElement.TryGetProperty("ActionPath", out _));
    }

    [Fact]
    public void A_request_that_needs_a_user_fails_before_anything_is_sent()
    {
        Exception? error = null;
        // The constructor sets no user id, so the field cannot be filled. The exception is kept in
        // the handler and not thrown at the caller, who has to look there for it.
        var handler = BaseServerApi.ItemOperation<int, Response>(5, "api/x", Param.UserId);
        handler.Catch(e => error = e);

        Assert.Equal("No user in DAL (Possible not yet authorized)", handler.Exception?.Message);
        Assert.Null(error); // it failed before anyone could subscribe
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_network_failure_reaches_the_failure_callbacks_with_the_runner_message()
    {
        // WebHost still holds the address of the server, which no longer listens, so the post
        // fails.
        _server.Dispose();
        Exception? error = null;
        NewsApi.GetNews<NewsItem>().Catch(e => error = e);

        // 100 frames of 0.1 seconds allow up to 10 seconds of game time, where the waits for an
        // answer pass none.
        Host.RunUntil(() => error is not null, maxFrames: 100, dt: 0.1f);

        Assert.IsType<IOException>(error);
        Assert.False(string.IsNullOrEmpty(error!.Message));
    }

    [Fact]
    public void A_late_subscriber_is_never_called_and_the_answer_error_is_a_normal_result()
    {
        // An error number sent by the server is still a readable answer: Result is set, IsError is
        // true and 803 reads as USER_NOT_EXIST. Only an answer that cannot be read, or a failed
        // request, gives an exception.
        _answer = "{\"error\":803}";
        var handler = NewsApi.GetNews<NewsItem>();
        Host.RunUntil(() => handler.Result is not null, maxFrames: 100, dt: 0f);
        var late = false;
        handler.Subscribe(_ => late = true);

        Assert.False(late);
        Assert.True(handler.Result!.IsError);
        Assert.Equal(ErrorCode.USER_NOT_EXIST, handler.Error);
    }

    [Theory]
    [InlineData("{\"error\":0}", true)] // missing fields keep their empty defaults
    [InlineData("{\"ERROR\":6110,\"items\":[]}", true)] // keys in any case
    [InlineData("{\"error\":\"0\"}", false)] // text where a number belongs
    [InlineData("{\"error\":0,\"Items\":{}}", false)] // an object where a list belongs
    [InlineData("{\"error\":0,\"Items\":[{\"Key\":1}]}", false)]
    [InlineData("[]", false)]
    [InlineData("", false)]
    [InlineData("<html>oops</html>", false)]
    [InlineData("{\"error\":0,\"$type\":\"System.IO.FileInfo\"}", true)] // type names create nothing
    public void Answers_of_the_wrong_shape_are_refused_with_a_reason(string text, bool accepted)
    {
        // Accepted means readable, not successful: the text with error 6110 is accepted too.
        var ok = BaseServerApi.TryParse<ListItemResponse<NewsItem>>(text, out var result, out var problem);
        Assert.Equal(accepted, ok);
        // Items must not be null even when the text leaves it out, so callers can loop over it
        // unchecked. For a refused text the fixed start of the message is compared as it stands.
        if (ok) Assert.NotNull(result.Items);
        else Assert.StartsWith("Ошибка при попытке распарсить ответ сервера. Ожидался: ", problem);
    }

    [Fact]
    public void A_read_answer_is_logged_as_read_its_type_and_written_again_in_one_line_each()
    {
        var lines = new List<string>();
        DalSettings.SetCustomLogger(new Lines(lines));

        // The text holds the JSON escapes for a line break, so the title that is read contains a
        // real one, and writing the answer out again has to escape it.
        Assert.True(BaseServerApi.TryParse<ListItemResponse<NewsItem>>("{\"error\":0,\"Items\":[{\"Key\":\"k\",\"Title\":\"fake\\r\\n[GET] line\"}]}", out _, out _));

        Assert.Equal(3, lines.Count);
        Assert.StartsWith("handler.Data=", lines[0]);
        // This is the .NET name of a generic type with one type argument; the argument itself,
        // NewsItem, is not part of it.
        Assert.Equal("type of TResponse=ListItemResponse`1", lines[1]);
        Assert.StartsWith("Finish={", lines[2]);
        // The server's text reaches the log on one line: its line breaks stay escaped.
        Assert.Contains("fake\\r\\n[GET] line", lines[2]);
        Assert.All(lines, l => Assert.DoesNotContain(l, char.IsControl));
    }

    /// <summary>
    /// Puts both levels in one list, so the lines keep the order in which they were written.
    /// </summary>
    private sealed class Lines(List<string> lines) : global::Dal.IDalLogger
    {
        public void Error(string message) => lines.Add(message);

        public void Info(string message) => lines.Add(message);
    }

    [Fact]
    public void An_answer_that_cannot_be_read_releases_its_waiters_with_an_error()
    {
        _answer = "{\"error\":";
        var handler = NewsApi.GetNews<NewsItem>();
        // Starts a routine that waits on the handler. It has to finish on a failure too, or game
        // code waiting in this way would hang for good.
        var wait = RoutineHost.Start(handler.WaitUntilComplete());
        Host.RunUntil(() => wait.IsDone, maxFrames: 100, dt: 0f);
        Assert.IsType<InvalidDataException>(handler.Exception);
        Assert.Null(handler.Result);
        // Result is null here, so the error comes from the failure itself: an unreadable answer
        // counts as NOT_CORRECT_DATA, number 10.
        Assert.Equal(ErrorCode.NOT_CORRECT_DATA, handler.Error);
    }

    [Fact]
    public void Every_response_type_reads_its_members()
    {
        Assert.True(BaseServerApi.TryParse<TableResponse>("{\"error\":0,\"Table\":[{\"a\":1,\"b\":\"x\"}]}", out var table, out _));
        Assert.Equal(1, table.Table[0]["a"].GetInt32());
        Assert.True(BaseServerApi.TryParse<CatalogResponse>("{\"error\":0,\"References\":{\"guns\":[{\"id\":3}]},\"Description\":\"d\"}", out var catalog, out _));
        Assert.Equal((3, "d"), (catalog.References["guns"][0]["id"].GetInt32(), catalog.Description));
        Assert.True(BaseServerApi.TryParse<AloneValueResponse>("{\"error\":0,\"Value\":[1,2]}", out var alone, out _));
        // The first Value is the member of the response, and the second unwraps its nullable JSON
        // element. The element keeps whatever kind the server sent, here an array.
        Assert.Equal(JsonValueKind.Array, alone.Value!.Value.ValueKind);
        Assert.True(BaseServerApi.TryParse<CatalogJsonResponseZIP>("{\"error\":0,\"Json\":\"{}\",\"CurrentHash\":\"h\"}", out var zip, out _));
        Assert.Equal(("{}", "h"), (zip.Json, zip.CurrentHash));
        // These last three handle results made on the client, with no text parsed: a catalog
        // answer, a handler already failed for bad parameters and an empty handler.
        Assert.Equal(ErrorCode.NOT_ERROR, new CatalogJsonResponse("{}").error);
        Assert.Equal(ErrorCode.NOT_CORRECT_PARAMS, ResponseHandler<Response>.NotCorrectParams().Result!.error);
        Assert.Equal(ErrorCode.NOT_ERROR, BaseServerApi.GetEmptyVistaHandler<CatalogResponse>().Error);
    }

    [Fact]
    public void Random_answers_never_throw_out_of_the_parser()
    {
        // Parses one random text as four response types, since each expects different members. The
        // outcomes are ignored, and only an exception fails the sample.
        JsonGen.Document.Sample(text =>
        {
            BaseServerApi.TryParse<ListItemResponse<NewsItem>>(text, out _, out _);
            BaseServerApi.TryParse<CatalogResponse>(text, out _, out _);
            BaseServerApi.TryParse<TableResponse>(text, out _, out _);
            BaseServerApi.TryParse<AloneValueResponse<string>>(text, out _, out _);
        }, iter: 2000, threads: 1);
    }

    /// <summary>
    /// The digests are compared as text, so upper-case hex would fail even with the right bytes.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void The_hash_is_sha256_in_lower_case_hex(string text, string hash) => Assert.Equal(hash, CryptSHA.GenerateHash(text));

    [Fact]
    public void The_enumerations_keep_the_server_numbers()
    {
        // Adding or removing an ErrorCode member fails here even when the numbers checked below
        // stay the same.
        Assert.Equal(146, Enum.GetValues<ErrorCode>().Length);
        Assert.Equal((0, 10, 6110, 1000), ((int)ErrorCode.NOT_ERROR, (int)ErrorCode.NOT_CORRECT_DATA, (int)ErrorCode.NOT_CORRECT_PARAMS, (int)ErrorCode.TOKEN_NOT_VALID));
        Assert.Equal(117, (int)GameType.Skirmish);
        // Each flag is a single bit, which lets a request combine them with | and keep them apart.
        Assert.Equal((1, 2, 4, 8), ((int)Param.Token, (int)Param.UserId, (int)Param.Data, (int)Param.Store));
    }
}
