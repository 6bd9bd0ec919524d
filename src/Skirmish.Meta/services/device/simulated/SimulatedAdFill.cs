namespace Source.Scripts.Advert.Simulated;

/// <summary>Whether the desktop's simulated ad networks have an ad to show ("--ads fill|empty|flaky").</summary>
public enum SimulatedAdFill
{
    /// <summary>Always ready.</summary>
    Fill = 0,

    /// <summary>Never ready: the retry and error paths.</summary>
    Empty = 1,

    /// <summary>Ready at random, drawn from the host's seed.</summary>
    Flaky = 2,
}
