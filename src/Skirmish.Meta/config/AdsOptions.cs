namespace Source.Scripts.Settings;

/// <summary>The advertising switches and intervals of the remote configuration.</summary>
public sealed class AdsOptions
{
    public bool BeforeBattle { get; set; } = true;

    public bool AfterBattle { get; set; } = true;

    public bool Settings { get; set; } = true;

    /// <summary>Read by nothing.</summary>
    public bool BannerReShowing { get; set; }

    /// <summary>Seconds between interstitials.</summary>
    public int InterTimeOut { get; set; } = 120;

    /// <summary>Seconds of the coin offer's cooldown.</summary>
    public int RewardTimeOut { get; set; } = 120;
}
