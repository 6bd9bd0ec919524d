using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>
/// The advertising switches and intervals of the remote configuration. Until the configuration is downloaded
/// (or when its download fails) the built-in defaults hold: every call place on, 120 s between interstitials and
/// a 120 s coin-offer cooldown. The configuration step replaces <see cref="Current"/> once at start-up.
/// </summary>
public sealed class AdsRemoteOptions
{
    private sealed class Slot
    {
        public AdsRemoteOptions Options = new();
    }

    public bool BeforeBattle { get; init; } = true;

    public bool AfterBattle { get; init; } = true;

    public bool Settings { get; init; } = true;

    /// <summary>Seconds from the close of one interstitial until the next may show.</summary>
    public int InterTimeOut { get; init; } = 120;

    /// <summary>Seconds of the main menu's coin-offer cooldown.</summary>
    public int RewardTimeOut { get; init; } = 120;

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static AdsRemoteOptions Current
    {
        get => PerHost.Value.Options;
        set => PerHost.Value.Options = value ?? throw new ArgumentNullException(nameof(value));
    }
}
