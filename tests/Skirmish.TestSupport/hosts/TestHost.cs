using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;

namespace Skirmish.TestSupport;

/// <summary>
/// The host a game-side test plays on: a fake clock (the test's own when it passes one, so it can move it), a
/// seed, prefs in memory unless a store is given, the shipped content. It becomes current in the test's flow.
/// </summary>
public static class TestHost
{
    public static GameHost Create(
        int seed = 1,
        FakeTimeProvider? clock = null,
        float fixedStep = 0.02f,
        IPrefsStore? prefs = null,
        string? dataFolder = null,
        string? contentRoot = null) =>
        new(new HostOptions
        {
            TimeProvider = clock ?? new FakeTimeProvider(),
            Seed = seed,
            FixedDeltaTime = fixedStep,
            PrefsStore = prefs ?? new MemoryPrefsStore(),
            DataFolder = dataFolder,
            ContentRoot = contentRoot,
        });
}
