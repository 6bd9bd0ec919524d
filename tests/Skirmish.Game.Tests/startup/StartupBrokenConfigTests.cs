using Skirmish.Engine;
using Skirmish.Engine.Tests.Web;
using Skirmish.TestSupport;
using Source.Scripts.Startup;
using Source.Scripts.Settings;

namespace Skirmish.Game.Tests.Shell.Startup;

/// <summary>The full start-up against a server whose configuration file arrives but cannot be used.</summary>
public sealed class StartupBrokenConfigTests
{
    [Theory]
    [InlineData("{\"MinVersion\":\"0.1.0\",\"OurGames\":[\"tk9\"")] // cut off in the middle
    [InlineData("{\"MinVersion\":12,\"AdsOptions\":\"on\"}")] // values of the wrong kinds
    public void An_unreadable_configuration_counts_as_none_and_the_game_reaches_the_menu(string config)
    {
        using var server = new LocalHttpServer(r => r.Path.StartsWith("/Config_RVQ_", StringComparison.Ordinal)
            ? LocalHttpServer.Answer.Text(200, "OK", config)
            : LocalHttpServer.Answer.Text(500, "Internal Server Error", "down"));
        using var host = StartupHosts.New();
        using var log = Log.Capture();
        Assert.True(ConfigWeb.TrySetServerBase(server.Url("/"), out var problem), problem);
        GameScenes.Register(host);
        host.Scenes.Load(SceneNames.First);

        // No game time passes until the download is over, so its time bound never cuts the loopback answer short.
        host.RunUntil(() => log.Contains("[ConfigWebLoadStep::Act]"), maxFrames: 50, dt: 0f);
        host.RunUntil(() => host.Scenes.ActiveName == SceneNames.MainMenu, maxFrames: 1000, dt: 0.01f);

        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveName);
        Assert.True(log.Contains("[ConfigWebInitStep::Act] The configuration cannot be read; the built-in settings stay"));
        Assert.False(ConfigWeb.IsLoaded);
        // The game still asked for its file, and asked for no news once the file proved unreadable.
        Assert.Contains(server.Requests, r => r.Path.StartsWith("/Config_RVQ_", StringComparison.Ordinal));
        Assert.DoesNotContain(server.Requests, r => r.Path.Contains("News", StringComparison.Ordinal));
    }
}
