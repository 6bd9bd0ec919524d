using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>The host's web ads SDK; none until the program installs one, and then the web service shows no ads.</summary>
public static class GameDistribution
{
    private sealed class Slot
    {
        public IGameDistribution? Instance;
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static IGameDistribution? Instance => PerHost.Value.Instance;

    public static T Install<T>(GameHost host, T sdk) where T : class, IGameDistribution
    {
        ArgumentNullException.ThrowIfNull(host);
        PerHost.Of(host).Instance = sdk ?? throw new ArgumentNullException(nameof(sdk));
        return sdk;
    }
}
