/*
 * Stands in for the web page behind IYandexWebPage. Calls are listed in Requests in the order they
 * come, with a login written as "Login:" and its scopes, while loading and saving work on Cloud
 * and are not listed.
 */
using Source.Scripts.YandexGames;

namespace Skirmish.Game.Tests.Services.Yandex;

/// <summary>A page that records what the game asks of it and keeps its cloud storage as text.</summary>
internal sealed class FakeWebPage : IYandexWebPage
{
    public List<string> Requests { get; } = [];

    public string? Cloud { get; set; }

    public Exception? SaveFailure { get; set; }

    public void Authenticate() => Requests.Add(nameof(Authenticate));

    public void RequestUserData() => Requests.Add(nameof(RequestUserData));

    public void ShowBanner() => Requests.Add(nameof(ShowBanner));

    public void HideBanner() => Requests.Add(nameof(HideBanner));

    public void Login(string scopes) => Requests.Add(nameof(Login) + ":" + scopes);

    public void OpenAuthDialog() => Requests.Add(nameof(OpenAuthDialog));

    public string? LoadCloudData() => Cloud;

    public void SaveCloudData(string json)
    {
        // Throws before the assignment, so a failed save leaves the earlier cloud text in place.
        if (SaveFailure is { } failure) throw failure;
        Cloud = json;
    }
}
