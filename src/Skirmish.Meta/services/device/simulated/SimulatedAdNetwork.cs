using Skirmish.Engine;

namespace Source.Scripts.Advert.Simulated;

/// <summary>
/// Whether the desktop's simulated ad networks have an ad to show. A flaky network draws its answer from a
/// stream of its own under the host's seed, once per frame, so the readiness check and the show that follows
/// it in the same frame agree, and no battle draw is spent on ads.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const string RandomPurpose = "ads";

    /// <summary>How often a flaky network has an ad.</summary>
    public const double FlakyFillRate = 0.5;

    private readonly SeededRandom _random;
    private long _drawnFrame = -1;
    private bool _drawn;

    public SimulatedAdNetwork(SimulatedAdFill fill, int seed)
    {
        Fill = fill;
        _random = SeededRandom.ForPurpose(seed, RandomPurpose);
    }

    public SimulatedAdFill Fill { get; set; }

    public bool HasAd(long frame) => Fill switch
    {
        SimulatedAdFill.Fill => true,
        SimulatedAdFill.Empty => false,
        _ => Draw(frame),
    };

    private bool Draw(long frame)
    {
        if (frame != _drawnFrame)
        {
            _drawnFrame = frame;
            _drawn = _random.NextDouble() < FlakyFillRate;
        }
        return _drawn;
    }
}
