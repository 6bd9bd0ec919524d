/*
 * Calls the development server over HTTP and checks its ordinary answers: store configurations,
 * news, pictures, catalogues, time, the error codes and the request log. Each test starts its own
 * DevServerFixture, which holds a running server, a client, a data folder and the log lines, so a
 * test may edit or break data files without touching another. API failures are told by the "error"
 * member of the JSON body, where 0 means success, and the HTTP status is checked separately where
 * it matters.
 */
using System.Net;
using System.Text.Json;

namespace Skirmish.DevServer.Tests;

public sealed class DevRoutesTests
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, so callers can go on reading it after this
    /// method has returned.
    /// </summary>
    private static async Task<JsonElement> Json(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    [Theory]
    [InlineData("Editor")]
    [InlineData("GooglePlay")]
    [InlineData("YandexWeb")]
    public async Task Each_store_has_its_configuration_pointing_back_at_this_server(string store)
    {
        await using var dev = await DevServerFixture.StartAsync();
        var response = await dev.Client.GetAsync($"Config_RVQ_{store}.json");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var config = await Json(response);
        // The address is compared with the running server's own, so it has to be filled in to suit
        // the address in use; a client that follows WebHost then comes back here.
        Assert.Equal(dev.Server.BaseAddress, config.GetProperty("WebHost").GetString());
        Assert.Equal("tk9", config.GetProperty("OurGames")[0].GetString());
    }

    /// <summary>
    /// The slashes are escaped because the client's Uri would fold a plain "../" away before
    /// sending, and the server would never see the attempt.
    /// </summary>
    [Theory]
    [InlineData("Config_RVQ_Nowhere.json")] // a store without a file
    [InlineData("Config_RVQ_..%2F..%2Fnews.json")] // an escaped way out of the folder
    [InlineData("Config_RVQ_%2E%2E.json")]
    [InlineData("pictures/..%2Fnews.json")]
    [InlineData("pictures/news_en.gif")] // only PNG and JPEG files are pictures
    [InlineData("news.json")] // the data files themselves are not served
    public async Task Names_outside_the_served_files_are_not_found(string path)
    {
        await using var dev = await DevServerFixture.StartAsync();
        var response = await dev.Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("1", 1)] // English
    [InlineData("2", 2)] // Russian has its own item
    [InlineData("3", 1)] // German has none, so English
    public async Task The_news_list_is_in_the_asked_language_and_holds_only_active_items(string lang, int id)
    {
        await using var dev = await DevServerFixture.StartAsync();
        var answer = await Json(await dev.PostNewsAsync(lang));
        Assert.Equal(0, answer.GetProperty("error").GetInt32());
        var items = answer.GetProperty("Items").EnumerateArray().ToList();
        // Assert.Single checks two rules at once: inactive items are left out, and English
        // replaces a missing language instead of being added beside it. So lang 3 gives item 1
        // alone.
        Assert.Equal(id, Assert.Single(items).GetProperty("Id").GetInt32());
        Assert.StartsWith(dev.Server.BaseAddress + "pictures/", items[0].GetProperty("PictureLink").GetString());
    }

    [Fact]
    public async Task The_news_call_without_its_fields_answers_not_correct_params_and_another_game_gets_nothing()
    {
        await using var dev = await DevServerFixture.StartAsync();
        // Only store is sent; without lang and game the call is refused with 6110.
        var missing = await Json(await dev.PostAsync("api/News/Get/Alone", ("store", "2")));
        Assert.Equal(6110, missing.GetProperty("error").GetInt32());
        // A complete call for a game without news is a success with an empty list, not an error.
        var other = await Json(await dev.PostAsync("api/News/Get/Alone", ("store", "2"), ("lang", "1"), ("game", "12")));
        Assert.Equal(0, other.GetProperty("error").GetInt32());
        Assert.Empty(other.GetProperty("Items").EnumerateArray());
    }

    [Fact]
    public async Task The_news_picture_is_a_png_from_the_data_folder()
    {
        await using var dev = await DevServerFixture.StartAsync();
        var response = await dev.Client.GetAsync("pictures/news_en.png");
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(File.ReadAllBytes(Path.Combine(dev.Folder, "pictures", "news_en.png")), bytes);
    }

    [Fact]
    public async Task Catalogues_hash_what_the_zip_route_sends_and_single_catalogues_are_lists()
    {
        await using var dev = await DevServerFixture.StartAsync();
        var all = await Json(await dev.PostAsync("api/Catalogs/Dictonary"));
        Assert.Equal(JsonValueKind.Array, all.GetProperty("References").GetProperty("Weapons").ValueKind);
        var zip = await Json(await dev.PostAsync("api/Catalogs/Dictonary/Zip"));
        var hash = await Json(await dev.PostAsync("api/Catalogs/Dictonary/Zip/Hash"));
        // The hash is taken over the decoded text of the Json member, which is what a client holds
        // after parsing, so the escaping inside the answer does not enter into it.
        Assert.Equal(DevRoutes.Hash(zip.GetProperty("Json").GetString()!), hash.GetProperty("Value").GetString());
        Assert.Equal(64, hash.GetProperty("Value").GetString()!.Length);
        var weapons = await Json(await dev.PostAsync("api/manage/catalog/alone", ("nameCatalog", "Weapons")));
        Assert.Equal(2, weapons.GetProperty("Items").GetArrayLength());
        var none = await Json(await dev.PostAsync("api/manage/catalog/alone", ("nameCatalog", "Cars")));
        // A catalogue name that does not exist gives code 9, not an empty list.
        Assert.Equal(9, none.GetProperty("error").GetInt32());
    }

    [Fact]
    public async Task An_unknown_api_route_answers_404_with_a_bad_request_code_and_time_is_a_number()
    {
        await using var dev = await DevServerFixture.StartAsync();
        var unknown = await dev.PostAsync("api/Nothing/Here");
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Equal(720, (await Json(unknown)).GetProperty("error").GetInt32());
        var time = await Json(await dev.PostAsync("api/Time"));
        // GetInt64 throws when the value is a JSON string, so this line also checks that the time
        // is sent as a number.
        Assert.True(time.GetProperty("Value").GetInt64() > 1_600_000_000);
    }

    [Fact]
    public async Task Edits_to_the_data_files_show_on_the_next_request()
    {
        await using var dev = await DevServerFixture.StartAsync();
        var path = Path.Combine(dev.Folder, "news.json");
        // The server is already running when the file changes, so the new text can only show if
        // the file is read after the start. Were the phrase missing from the data, Replace would
        // change nothing and the last assertion would fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("Season two is here", "Edited"));
        var answer = await Json(await dev.PostNewsAsync());
        Assert.StartsWith("Edited", answer.GetProperty("Items")[0].GetProperty("Note").GetString());
    }

    [Fact]
    public async Task A_broken_data_file_answers_500_naming_the_problem()
    {
        await using var dev = await DevServerFixture.StartAsync();
        // Broken after the start, so the fault has to surface in the request that needs the file.
        File.WriteAllText(Path.Combine(dev.Folder, "news.json"), "[{");
        var response = await dev.PostNewsAsync();
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        Assert.Contains("Data file problem", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Every_request_is_logged_with_its_form_and_the_token_masked()
    {
        await using var dev = await DevServerFixture.StartAsync();
        await dev.PostAsync("api/News/Get/Alone", ("store", "2"), ("lang", "1"), ("game", "117"), ("token", "secret-token"));
        // Single also proves that starting the server leaves no line in this log.
        var line = Assert.Single(dev.Log);
        Assert.Contains("POST /api/News/Get/Alone", line);
        Assert.Contains("store=2, lang=1, game=117, token=***", line);
        Assert.Contains("-> 200", line);
        Assert.DoesNotContain("secret-token", line);
    }

    [Fact]
    public async Task Line_breaks_in_the_path_or_a_form_value_cannot_forge_a_log_line()
    {
        await using var dev = await DevServerFixture.StartAsync();
        // The path carries its line break as %0D%0A, which decoding turns into a real one; the
        // form value holds a raw CR LF and a U+2028 line separator.
        await dev.PostAsync("api/x%0D%0APOST%20/api/forged%20%7B%7D%20-%3E%20200", ("note", "a\r\nGET /Config_RVQ_GooglePlay.json {} -> 200\u2028x"));

        var line = Assert.Single(dev.Log);
        // U+2028 and U+2029 are separators, not control characters, so IsControl misses them and
        // they are named here.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029');
        Assert.StartsWith("POST /api/x\\r\\nPOST /api/forged", line);
        Assert.Contains("note=a\\r\\nGET /Config_RVQ_GooglePlay.json {} -> 200\\u2028x", line);
    }
}
