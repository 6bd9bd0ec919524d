/*
 * Sets up a host and one scene object carrying the Yandex SDK, player and ad components, for test
 * classes to inherit. Host is a field initializer and so exists before the constructor body
 * creates the scene object. Step advances the game by frames of 0.02 seconds.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.YandexGames;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Services.Yandex;

/// <summary>A fresh game with the portal's receivers on one kept object, as the start-up scene makes them.</summary>
public abstract class PortalFixture : IDisposable
{
    protected const float Frame = 0.02f;

    protected readonly GameHost Host = TestHost.Create();

    protected PortalFixture()
    {
        Portal = new SceneObject(nameof(YandexSDK));
        Sdk = Portal.AddComponent<YandexSDK>();
        Portal.AddComponent<YandexPlayer>();
        Portal.AddComponent<YandexFullscreenAds>();
        Portal.AddComponent<YandexRewardedAds>();
    }

    protected SceneObject Portal { get; }

    protected YandexSDK Sdk { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1) => Host.Run(frames, Frame);
}
