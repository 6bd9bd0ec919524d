using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>The host's web ads SDK; none until the program installs one, and then the web service shows no ads.</summary>
public static class GameDistribution
{
    private sealed class Slot
    {
        public IGameDistribution? Instance;
    }

    public static IGameDistribution? Instance => GameHost.Current.GetGlobal(static () => new Slot()).Instance;

    public static T Install<T>(GameHost host, T sdk) where T : class, IGameDistribution
    {
        ArgumentNullException.ThrowIfNull(host);
        host.GetGlobal(static () => new Slot()).Instance = sdk ?? throw new ArgumentNullException(nameof(sdk));
        return sdk;
    }
}
