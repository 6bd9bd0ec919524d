namespace Source.Scripts.AI;

/// <summary>
/// A bot template's senses and trigger discipline, shared by every calculation and action of the bot (and by
/// every bot made from the template): how far and how wide it sees, how far it hears shots, how long it keeps
/// an unseen target in mind, and how it spaces its bursts.
/// </summary>
public sealed class BotBehaviourConfig
{
    /// <summary>Metres.</summary>
    public float LookRange { get; set; } = 40f;

    /// <summary>Degrees: the whole field of view, centred on the bot's facing.</summary>
    public float LookAngle { get; set; } = 120f;

    /// <summary>Metres within which a shot is heard.</summary>
    public float ListenRange { get; set; } = 30f;

    /// <summary>Seconds an unseen target is kept.</summary>
    public float ForgetTargetTime { get; set; } = 5f;

    /// <summary>Seconds of pause after each burst.</summary>
    public float ShotsSeriesInterval { get; set; } = 0.6f;

    /// <summary>Shots of a burst beyond its first: a burst is this many plus one.</summary>
    public int ShotsSeriesSize { get; set; } = 4;
}
