using Skirmish.Engine;

namespace Source.Scripts.Advert.Simulated;

/// <summary>
/// The simulated ad network and screen of one game. The desktop installs its window overlay and the fill the
/// player asked for; a game without one (headless runs, tests) has a full network and an
/// <see cref="InstantAdScreen"/>.
/// </summary>
public sealed class SimulatedAds
{
    public SimulatedAds(SimulatedAdNetwork network, ISimulatedAdScreen screen)
    {
        Network = network ?? throw new ArgumentNullException(nameof(network));
        Screen = screen ?? throw new ArgumentNullException(nameof(screen));
    }

    public SimulatedAdNetwork Network { get; }

    public ISimulatedAdScreen Screen { get; }

    private static readonly HostLocal<SimulatedAds> PerHost =
        new(static host => new SimulatedAds(new SimulatedAdNetwork(SimulatedAdFill.Fill, host.Options.Seed), new InstantAdScreen()));

    public static SimulatedAds For(GameHost host) => PerHost.Of(host);

    public static SimulatedAds Install(GameHost host, SimulatedAds ads)
    {
        PerHost.Set(host, ads ?? throw new ArgumentNullException(nameof(ads)));
        return ads;
    }

    /// <summary>An ad can be shown now: the network has one and no other ad is on the screen.</summary>
    public bool IsReady(GameHost host) => !Screen.IsShowing && Network.HasAd(host.Time.FrameCount);
}
